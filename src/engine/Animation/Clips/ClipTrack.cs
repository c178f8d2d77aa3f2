namespace Vantir.Engine.Animation;

/// <summary>All that a clip does to one member of one object: a curve for each number that it drives.</summary>
internal sealed class ClipTrack(string path, Type owner, AnimatedMember member)
{
    public string Path => path;
    public Type Owner => owner;
    public AnimatedMember Member => member;
    public Curve?[] Curves { get; } = new Curve?[Math.Max(member.Channels, 1)];

    /// <summary>The texts or assets of a member that holds such; its curve counts through them.</summary>
    public List<object?> Objects { get; } = [];

    public float EndTime => Curves.Max(curve => curve?.EndTime ?? 0);

    public EngineObject? FindTarget(Transform root) =>
        owner == typeof(SceneObject) ? root.Find(path)?.SceneObject : root.Find(path)?.GetComponent(owner);

    /// <summary>With a weight below 1, the value is blended with <paramref name="from"/>.</summary>
    public void Apply(EngineObject target, float time, Vector4 from, float weight)
    {
        if (member.Channels == 0)
        {
            member.WriteObject(target, Objects[(int)Curves[0]!.Evaluate(time)]);
            return;
        }

        var value = Array.IndexOf(Curves, null) >= 0 ? member.Read(target) : default;
        for (var i = 0; i < Curves.Length; i++)
        {
            if (Curves[i]?.Evaluate(time) is not { } number)
                continue;

            value[i] = weight >= 1 || member.IsDiscrete
                ? number
                : float.Lerp(member.IsAngles ? Maths.NearestAngle(from[i], number) : from[i], number, weight);
        }

        member.Write(target, value);
    }
}
