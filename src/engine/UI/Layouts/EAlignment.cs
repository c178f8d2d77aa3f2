namespace Vantir.Engine.UI;

/// <summary>Where something sits in a larger rectangle.</summary>
public enum EAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class Alignments
{
    /// <summary>The share of the spare room that lies to the left of, or above, what is aligned.</summary>
    public static float Fraction(this EAlignment alignment, EAxis axis) =>
        (axis == EAxis.Horizontal ? (int)alignment % 3 : (int)alignment / 3) / 2f;
}
