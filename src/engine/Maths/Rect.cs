/*
 * Describes a rectangle by corner and size, with the maximum corner derived. Intersect never
 * yields a negative size for ordinary rectangles, and Overlaps rests on that: rectangles that
 * merely touch do not overlap.
 */
namespace Vantir.Engine;

/// <summary>An axis-aligned rectangle, from its lower left corner.</summary>
[ScriptVisible(AllMembers = true)]
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size / 2;
    public readonly bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// The lower and left edges belong to the rectangle, the upper and right ones do not, so
    /// neighbours never share a point.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public readonly bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    internal readonly Rect Union(Rect other) => FromMinMax(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        // Raising the far corner to min keeps disjoint inputs at size zero: spans 0 to 2 and 5 to
        // 6 give 5 to 5.
        return FromMinMax(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
