namespace Vantir.Engine.Texts;

/// <summary>
/// A place between two characters. Where directions meet or a line wraps, the two stand apart on the screen, and the
/// caret stays with the one before it unless it <paramref name="LeansForward"/>.
/// </summary>
internal readonly record struct Caret(int Index, bool LeansForward = false);

/// <summary>Where carets and selections stand in a text, in the coordinates of its lines' origins.</summary>
internal static class Carets
{
    private const float SameSpot = 0.01f;

    /// <summary>A rectangle without width.</summary>
    public static Rect RectOf(this PlacedText text, Caret caret)
    {
        var (line, x) = text.Locate(caret);
        return Band(text.Lines[line], x, x);
    }

    public static Caret CaretAt(this PlacedText text, Vector2 point)
    {
        var line = 0;
        while (line + 1 < text.Lines.Length && point.Y < text.Lines[line].Origin.Y - text.Lines[line].Descent)
            line++;
        return text.Nearest(line, point.X - text.Lines[line].Origin.X);
    }

    /// <summary>Crosses the character beside the caret on the screen: -1 to the left, 1 to the right.</summary>
    public static Caret Beside(this PlacedText text, Caret caret, int side)
    {
        var (line, x) = text.Locate(caret);
        var (found, nearest) = (caret, float.PositiveInfinity);
        foreach (var cell in text.Cells)
        {
            var far = side > 0 ? cell.Right : cell.Left;
            var distance = (far - x) * side;
            if (cell.Line == line && distance > SameSpot && distance < nearest)
                (found, nearest) = (EdgeOf(cell, far), distance);
        }

        if (float.IsFinite(nearest))
            return found;

        var isForward = side > 0 != text.Lines[line].IsRightToLeft;
        if (isForward)
            return line + 1 < text.Lines.Length ? text.LineStart(line + 1) : caret;

        return line > 0 ? text.LineEnd(line - 1) : caret;
    }

    /// <summary>Some lines further down, or up for a negative count.</summary>
    public static Caret Below(this PlacedText text, Caret caret, int count)
    {
        var (line, x) = text.Locate(caret);
        var target = line + count;
        if (target < 0 || target >= text.Lines.Length)
            return count < 0 ? text.LineStart(0) : text.LineEnd(line);

        return text.Nearest(target, x + text.Lines[line].Origin.X - text.Lines[target].Origin.X);
    }

    public static Caret LineStart(this PlacedText text, int line) => new(text.Lines[line].Start, LeansForward: true);

    public static Caret LineEnd(this PlacedText text, int line) => new(text.Lines[line].End);

    /// <summary>Adds a rectangle for each stretch that a range covers; in mixed text a line may have several.</summary>
    public static void Cover(this PlacedText text, int start, int end, List<Rect> stretches)
    {
        var first = stretches.Count;
        foreach (var cell in text.Cells)
        {
            if (cell.Start < start || cell.Start >= end)
                continue;

            var band = Band(text.Lines[cell.Line], cell.Left, cell.Right);
            if (stretches.Count > first && stretches[^1] is var last && last.Y == band.Y &&
                band.X <= last.Max.X + SameSpot && last.X <= band.Max.X + SameSpot)
            {
                stretches[^1] = last.Union(band);
            }
            else
            {
                stretches.Add(band);
            }
        }
    }

    /// <summary>The caret's line, and its x from that line's origin.</summary>
    public static (int Line, float X) Locate(this PlacedText text, Caret caret)
    {
        (int, float)? behind = null;
        foreach (var cell in text.Cells)
        {
            if (cell.Start == caret.Index && (caret.LeansForward || behind is null))
                return (cell.Line, cell.Leading);
            if (cell.Start < caret.Index && caret.Index <= cell.End)
                behind = (cell.Line, cell.Trailing);
        }

        var line = 0;
        while (line + 1 < text.Lines.Length && text.Lines[line + 1].Start <= caret.Index)
            line++;
        return behind ?? (line, 0);
    }

    private static Caret Nearest(this PlacedText text, int line, float x)
    {
        var (found, nearest) = (text.LineStart(line), float.PositiveInfinity);
        foreach (var cell in text.Cells)
        {
            var distance = Math.Max(cell.Left - x, x - cell.Right);
            if (cell.Line == line && distance < nearest)
                (found, nearest) = (EdgeOf(cell, x), distance);
        }

        return found;
    }

    private static Caret EdgeOf(PlacedCell cell, float x) =>
        Math.Abs(x - cell.Leading) < Math.Abs(x - cell.Trailing) ? new(cell.Start, LeansForward: true) : new(cell.End);

    private static Rect Band(in PlacedLine line, float left, float right) =>
        new(line.Origin.X + left, line.Origin.Y - line.Descent, right - left, line.Ascent + line.Descent);
}
