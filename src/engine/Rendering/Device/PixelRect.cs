/*
 * Integer rectangles for viewports, clips and read areas, with exclusive right and top edges.
 */
namespace Vantir.Engine.Rendering;

/// <summary>A rectangle of whole pixels, from its lower left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Top => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels whose centres lie in the rectangle.</summary>
    public static PixelRect Round(Rect rect)
    {
        return FromEdges(Edge(rect.X), Edge(rect.Y), Edge(rect.Max.X), Edge(rect.Max.Y));

        // A pixel's centre is its index plus a half, so edges 0.6 and 2.5 become 1 and 2, covering
        // pixel 1 alone. The clamp keeps the cast within int.
        static int Edge(float value) => (int)MathF.Ceiling(Math.Clamp(value, -1e8f, 1e8f) - 0.5f);
    }

    public Rect ToRect() => new(X, Y, Width, Height);

    public PixelRect Intersect(PixelRect other) => FromEdges(
        Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Top, other.Top));

    public PixelRect Union(PixelRect other) => IsEmpty ? other : other.IsEmpty ? this : FromEdges(
        Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    /// <summary>
    /// Crossed edges give size 0, not a negative one: 0..2 intersected with 5..7 starts at 5 with
    /// width 0.
    /// </summary>
    private static PixelRect FromEdges(int left, int bottom, int right, int top) =>
        new(left, bottom, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
}
