namespace Vantir.Engine.Animation;

/// <summary>Scripts and content hold these by number: ten shapes as In, then as Out, then as InOut.</summary>
public enum EEase
{
    Linear,
    InBack, InBounce, InCirc, InCubic, InElastic, InExpo, InQuad, InQuart, InQuint, InSine,
    OutBack, OutBounce, OutCirc, OutCubic, OutElastic, OutExpo, OutQuad, OutQuart, OutQuint, OutSine,
    InOutBack, InOutBounce, InOutCirc, InOutCubic, InOutElastic,
    InOutExpo, InOutQuad, InOutQuart, InOutQuint, InOutSine,
}

[ScriptVisible(AllMembers = true)]
public static class Easing
{
    private const int Shapes = 10;

    /// <summary>Exactly 0 up to a progress of 0 and exactly 1 from 1 on. An unknown curve is linear.</summary>
    public static float Evaluate(EEase ease, float progress) => progress switch
    {
        not > 0 => 0,
        >= 1 => 1,
        _ => ease switch
        {
            <= EEase.Linear or > EEase.InOutSine => progress,
            <= EEase.InSine => In(ease, progress),
            <= EEase.OutSine => 1 - In(ease - Shapes, 1 - progress),
            _ when progress < 0.5f => Half(ease, progress),
            _ => 1 - Half(ease, 1 - progress),
        },
    };

    // Squeezed into half the time, these two need a wider swing to look as they do alone.
    private static float Half(EEase ease, float t) => 0.5f * ease switch
    {
        EEase.InOutBack => Back(2 * t, 2.5949095f),
        EEase.InOutElastic => Elastic(2 * t, 0.45f),
        _ => In(ease - 2 * Shapes, 2 * t),
    };

    private static float In(EEase ease, float t) => ease switch
    {
        EEase.InBack => Back(t, 1.70158f),
        EEase.InBounce => 1 - Bounce(1 - t),
        EEase.InCirc => 1 - MathF.Sqrt(1 - t * t),
        EEase.InCubic => t * t * t,
        EEase.InElastic => Elastic(t, 0.3f),
        EEase.InExpo => float.Exp2(10 * (t - 1)),
        EEase.InQuad => t * t,
        EEase.InQuart => t * t * t * t,
        EEase.InQuint => t * t * t * t * t,
        _ => 1 - float.CosPi(t / 2),
    };

    private static float Back(float t, float overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    private static float Elastic(float t, float period) => float.Exp2(10 * (t - 1)) * float.CosPi(2 * (t - 1) / period);

    // A fall and three ever smaller hops, all arcs of one parabola.
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, top) = x switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - middle) * (x - middle) + top;
    }
}
