/*
 * Layout groups add Total to the size they ask for and subtract it from their room; Leading shifts
 * where children start.
 */
namespace Vantir.Engine.UI;

/// <summary>The margins inside a rectangle.</summary>
[Serialized, ScriptVisible(AllMembers = true)]
public record struct Padding
{
    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public Padding(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);

    /// <summary>The left or the top margin.</summary>
    public readonly int Leading(EAxis axis) => axis == EAxis.Horizontal ? Left : Top;

    public readonly int Total(EAxis axis) => axis == EAxis.Horizontal ? Left + Right : Top + Bottom;

    /// <summary>
    /// Y is the bottom edge: margins 10, 20, 5, 15 turn (0, 0, 100, 50) into (10, 15, 70, 30).
    /// </summary>
    public readonly Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Bottom, rect.Width - Left - Right, rect.Height - Top - Bottom);
}
