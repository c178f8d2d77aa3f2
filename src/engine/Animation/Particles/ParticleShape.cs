namespace Vantir.Engine.Animation;

/// <summary>A number drawn anew for each particle. Files may write one number, or [least, most].</summary>
[Serialized(Shorthand = nameof(Written)), ScriptVisible(AllMembers = true)]
public struct RandomRange(float least, float most)
{
    public float Least = least;
    public float Most = most;

    [Serialized]
    private object Written
    {
        readonly get => new object[] { Least, Most };
        set => (Least, Most) = value switch
        {
            object[] and [var least, var most] => (Number(least), Number(most)),
            _ => (Number(value), Number(value)),
        };
    }

    internal readonly float Draw(Random random) => float.Lerp(Least, Most, random.NextSingle());

    private static float Number(object? value) => value is float or double or long
        ? Convert.ToSingle(value, null)
        : throw new ArgumentException("expected a number, or [least, most]");
}

public enum EParticleShape
{
    /// <summary>From a disc in the XY plane, outward.</summary>
    Circle,

    /// <summary>From a ball, outward.</summary>
    Sphere,

    /// <summary>From a box, along +Y give or take the spread.</summary>
    Box,
}

/// <summary>Where particles are born, in the object's space, and which way they fly.</summary>
[Serialized, ScriptVisible(AllMembers = true)]
public sealed class ParticleShape
{
    public EParticleShape Kind;
    public float Radius;
    public Vector3 Size;

    /// <summary>In degrees, to either side.</summary>
    public float Spread;

    internal (Vector3 Position, Vector3 Direction) Draw(Random random)
    {
        if (Kind == EParticleShape.Box)
        {
            var (across, up) = float.SinCosPi(Signed(random) * Spread / 180);
            return (new Vector3(Signed(random), Signed(random), Signed(random)) * Size / 2, new Vector3(across, up, 0));
        }

        var isFlat = Kind == EParticleShape.Circle;
        var (sin, cos) = float.SinCosPi(Signed(random));
        var z = isFlat ? 0 : Signed(random);
        var direction = new Vector3(new Vector2(cos, sin) * MathF.Sqrt(1 - z * z), z);
        return (direction * Radius * float.RootN(random.NextSingle(), isFlat ? 2 : 3), direction);
    }

    private static float Signed(Random random) => random.NextSingle() * 2 - 1;
}
