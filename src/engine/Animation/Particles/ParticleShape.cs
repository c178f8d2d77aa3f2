namespace Vantir.Engine.Animation;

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
