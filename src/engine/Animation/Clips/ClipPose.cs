namespace Vantir.Engine.Animation;

/// <summary>
/// The numbers and switches that a clip drives, as they stand now, so that its playing can be taken back.
/// </summary>
public sealed class ClipPose
{
    private readonly List<(EngineObject Target, AnimatedMember Member, Vector4 Value)> mValues = [];

    public ClipPose(AnimationClip clip, SceneObject root)
    {
        foreach (var track in clip.Tracks)
        {
            if (track.Member.Channels > 0 && track.FindTarget(root.Transform) is { } target)
                mValues.Add((target, track.Member, track.Member.Read(target)));
        }
    }

    public void Restore()
    {
        foreach (var (target, member, value) in mValues)
        {
            if (!target.IsDestroyed)
                member.Write(target, value);
        }
    }
}
