namespace Vantir.Engine.Animation;

/// <summary>A point of a curve, and how the curve goes on to the next. Files may write it as [time, value].</summary>
[Serialized(Shorthand = nameof(Point)), ScriptVisible(AllMembers = true)]
public struct CurveKey(float time, float value)
{
    public float Time = time;
    public float Value = value;

    /// <summary>In value per unit of time; without one, the curve points straight at the neighbouring key.</summary>
    public float? InSlope;

    public float? OutSlope;
    public EEase Ease;

    /// <summary>Keeps the value until the next key.</summary>
    public bool Hold;

    [Serialized]
    private Vector2 Point
    {
        readonly get => new(Time, Value);
        set => (Time, Value) = (value.X, value.Y);
    }
}

/// <summary>A number over time. Before the first key and after the last it is level; without keys it is 0.</summary>
[Serialized(Shorthand = nameof(Keys)), ScriptVisible(AllMembers = true)]
public sealed class Curve
{
    public Curve()
    {
    }

    public Curve(CurveKey[] keys) => Keys = keys;

    /// <summary>In order of time, however they were given.</summary>
    [Serialized]
    public CurveKey[] Keys
    {
        get;
        set => field = [.. (value ?? []).OrderBy(key => key.Time)];
    } = [];

    public float EndTime => Keys is [.., var last] ? last.Time : 0;

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new([new CurveKey(startTime, startValue), new CurveKey(endTime, endValue)]);

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new([new CurveKey(startTime, startValue) { OutSlope = 0 }, new CurveKey(endTime, endValue) { InSlope = 0 }]);

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
            return 0;
        if (!(time >= keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        var (before, after) = (0, keys.Length - 1);
        while (after - before > 1)
        {
            var middle = (before + after) / 2;
            (before, after) = keys[middle].Time <= time ? (middle, after) : (before, middle);
        }

        return Between(keys[before], keys[after], time);
    }

    private static float Between(in CurveKey from, in CurveKey to, float time)
    {
        if (from.Hold)
            return from.Value;

        // A cubic through both keys, written as the straight line plus what each slope bends away from it.
        var (span, rise) = (to.Time - from.Time, to.Value - from.Value);
        var t = Easing.Evaluate(from.Ease, (time - from.Time) / span);
        var (leaving, arriving) = ((from.OutSlope * span - rise) ?? 0, (to.InSlope * span - rise) ?? 0);
        return from.Value + rise * t + t * (1 - t) * (leaving * (1 - t) - arriving * t);
    }
}
