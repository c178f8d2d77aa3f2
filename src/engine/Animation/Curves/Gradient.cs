namespace Vantir.Engine.Animation;

[Serialized, ScriptVisible(AllMembers = true)]
public struct GradientKey(float time, Color color)
{
    public float Time = time;
    public Color Color = color;
}

/// <summary>A colour, with its alpha, over the times 0 to 1. Without keys it is white.</summary>
[Serialized(Shorthand = nameof(Keys)), ScriptVisible(AllMembers = true)]
public sealed class Gradient
{
    public Gradient()
    {
    }

    public Gradient(GradientKey[] keys) => Keys = keys;

    /// <summary>In order of time, however they were given.</summary>
    [Serialized]
    public GradientKey[] Keys
    {
        get;
        set => field = [.. (value ?? []).OrderBy(key => key.Time)];
    } = [];

    public Color Evaluate(float time)
    {
        if (Keys.Length == 0)
            return Color.White;

        var from = Keys[0];
        foreach (var to in Keys)
        {
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
            from = to;
        }

        return from.Color;
    }
}
