namespace Vantir.Engine.UI;

public enum EScrollMovement
{
    /// <summary>The content can be pulled past its ends, and springs back.</summary>
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>
/// How scrolling feels along one axis, for anything that scrolls. A position runs from 0 to <paramref name="Range"/>;
/// it is a double so that a very long list keeps whole pixels.
/// </summary>
public readonly record struct ScrollMotion(EScrollMovement Movement, double Range, float ViewSize)
{
    private const double Give = 0.55;
    private const float RestSpeed = 1;
    private const double RestDistance = 0.1;

    /// <summary>How far the position lies beyond an end; negative before the start.</summary>
    public double Overshoot(double position) =>
        Movement == EScrollMovement.Unrestricted ? 0 : position - Math.Clamp(position, 0, Range);

    public double Clamp(double position) => position - Overshoot(position);

    /// <summary>Where a drag takes the position. Past an end it yields less and less.</summary>
    public double Drag(double position, double distance)
    {
        if (Movement != EScrollMovement.Elastic || ViewSize <= 0)
            return Clamp(position + distance);

        var stretch = Overshoot(position);
        var pulledSoFar = stretch / (Give * Math.Max(1 - Math.Abs(stretch) / ViewSize, 0.01));
        var pulled = position - stretch + pulledSoFar + distance;
        var pull = Overshoot(pulled);
        return pulled - pull + pull * Give / (1 + Math.Abs(pull) * Give / ViewSize);
    }

    /// <summary>Follows the speed of a drag, so that the last few frames decide the fling.</summary>
    public static float TrackVelocity(float velocity, float distance, float seconds) =>
        seconds > 0 ? float.Lerp(distance / seconds, velocity, MathF.Exp(-20 * seconds)) : velocity;

    /// <summary>
    /// Moves on by one frame with nothing holding the content. The frame rate does not change the path.
    /// </summary>
    /// <param name="decelerationRate">The share of the speed that is left after a second.</param>
    /// <param name="elasticity">Roughly the seconds that springing back takes.</param>
    public double Coast(double position, ref float velocity, float seconds, float decelerationRate, float elasticity)
    {
        if (Movement == EScrollMovement.Elastic && Overshoot(position) is var stretch and not 0)
            return position - stretch + Spring(stretch, ref velocity, seconds, elasticity);

        var rate = Math.Clamp(decelerationRate, 1e-6f, 0.999f);
        var decay = MathF.Pow(rate, seconds);
        position += velocity * (decay - 1) / MathF.Log(rate);
        velocity = Math.Abs(velocity * decay) < RestSpeed ? 0 : velocity * decay;
        if (Movement != EScrollMovement.Clamped || Overshoot(position) == 0)
            return position;

        velocity = 0;
        return Clamp(position);
    }

    // Critically damped: as fast as can be without swinging.
    private static double Spring(double stretch, ref float velocity, float seconds, float elasticity)
    {
        var stiffness = 2 / Math.Max(elasticity, 0.001);
        var decay = Math.Exp(-stiffness * seconds);
        var push = (velocity + stiffness * stretch) * seconds;
        stretch = (stretch + push) * decay;
        velocity = (float)((velocity - stiffness * push) * decay);
        if (Math.Abs(stretch) > RestDistance || Math.Abs(velocity) > 10 * RestSpeed)
            return stretch;

        velocity = 0;
        return 0;
    }
}
