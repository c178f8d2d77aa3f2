using System.Globalization;
using System.Runtime.InteropServices;
using Topten.RichTextKit;

namespace Vantir.Engine.Texts;

/// <param name="Start">Its first character.</param>
/// <param name="End">After its last character, the line feed left out.</param>
/// <param name="Baseline">Down from the top of the text.</param>
internal record struct PlacedLine(
    int Start, int End, float Width, float Baseline, float Ascent, float Descent, bool IsRightToLeft)
{
    /// <summary>The left end of the baseline, from the box's upper left corner with y upward.</summary>
    public Vector2 Origin;

    public readonly float Bottom => Baseline + Descent;
}

/// <param name="Offset">From its line's origin.</param>
/// <param name="Sprite">Set where an inline sprite is shown instead.</param>
internal readonly record struct PlacedGlyph(
    FontFace Face, ushort Id, float Size, int Character, Vector2 Offset, int? Sprite = null);

/// <summary>What a reader takes for one character, with the x at which reading enters and leaves it.</summary>
internal readonly record struct PlacedCell(int Start, int End, int Line, float Leading, float Trailing)
{
    public float Left => Math.Min(Leading, Trailing);
    public float Right => Math.Max(Leading, Trailing);
}

/// <summary>Shaped lines, glyphs and cells, each list in the order of the text.</summary>
internal sealed class PlacedText(MarkedText text)
{
    [ThreadStatic]
    private static List<(FontRun Run, int Level)>? sOrder;

    private readonly List<PlacedLine> mLines = [];
    private readonly List<PlacedGlyph> mGlyphs = [];
    private readonly List<PlacedCell> mCells = [];

    public Span<PlacedLine> Lines => CollectionsMarshal.AsSpan(mLines);
    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(mGlyphs);

    /// <summary>Kept for editable text only.</summary>
    public ReadOnlySpan<PlacedCell> Cells => CollectionsMarshal.AsSpan(mCells);

    /// <summary>Drops every line from the given one on.</summary>
    public void KeepLines(int count)
    {
        if (count >= mLines.Count)
            return;

        var start = mLines[count].Start;
        CollectionsMarshal.SetCount(mLines, count);
        while (mGlyphs is [.., var glyph] && glyph.Character >= start)
            mGlyphs.RemoveAt(mGlyphs.Count - 1);
        while (mCells is [.., var cell] && cell.Line >= count)
            mCells.RemoveAt(mCells.Count - 1);
    }

    /// <summary>Adds the lines of the paragraph that was just shaped.</summary>
    public void Add(ParagraphShaper shaper, in TextSettings settings)
    {
        var lines = shaper.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            // A box too narrow for one letter pushes even the closing line feed onto a line of its own; after a line
            // separator, that line is the empty last one.
            if (i == 0 || lines[i].Runs[0].CodePoints[0] != '\n' || EndsLine(lines[i - 1].Runs[^1]))
                AddLine(shaper, lines[i], settings, keepsBlanks: settings.IsEditable && !settings.Wrap);
        }
    }

    private static bool EndsLine(FontRun run) => run.CodePoints[run.Length - 1] is '\n' or '\u2028';

    private static int EndOf(FontRun run) => EndsLine(run) ? run.End - 1 : run.End;

    /// <summary>How far reading has come through a run when it reaches a code point.</summary>
    private static float AdvanceTo(FontRun run, int codePoint)
    {
        if (codePoint >= run.End)
            return run.Width;

        var x = run.RelativeCodePointXCoords[codePoint - run.Start];
        return run.Direction == TextDirection.RTL ? run.Width - x : x;
    }

    private void AddLine(ParagraphShaper shaper, TextLine line, in TextSettings settings, bool keepsBlanks)
    {
        var order = sOrder ??= [];
        var blanksFrom = shaper.Levels.Order(line, order);
        var isRightToLeft = shaper.Levels.IsRightToLeft;
        var (x, hanging) = (0f, 0f);
        foreach (var (run, _) in order)
        {
            if (run.Start >= blanksFrom && !keepsBlanks)
                hanging += AdvanceTo(run, EndOf(run));
        }

        var (firstGlyph, firstCell) = (mGlyphs.Count, mCells.Count);
        var left = isRightToLeft ? -hanging : 0;
        foreach (var (run, level) in order)
        {
            var width = AdvanceTo(run, EndOf(run));
            if (run.Start < blanksFrom)
                AddGlyphs(shaper, run, left + x, settings.FontSize);
            if (settings.IsEditable)
                AddCells(shaper, run, level % 2 == 0 ? left + x : left + x + width, level % 2 == 0 ? 1 : -1);
            x += width;
        }

        CollectionsMarshal.AsSpan(mGlyphs)[firstGlyph..].Sort(static (a, b) => a.Character - b.Character);
        CollectionsMarshal.AsSpan(mCells)[firstCell..].Sort(static (a, b) => a.Start - b.Start);
        var (start, end) = (shaper.CharacterOf(line.Start), shaper.CharacterOf(EndOf(line.Runs[^1])));
        var scale = text.StyleAt(start).Scale;
        for (var i = start + 1; i < Math.Min(end, text.Length); i++)
            scale = Math.Max(scale, text.StyleAt(i).Scale);

        // Fallback faces have no say in a line's height, so that a label stands still whatever language it is in.
        var face = (settings.Font ?? Font.Default).Face(settings.Bold);
        var (ascent, descent) = (face.Ascent * scale * settings.FontSize, face.Descent * scale * settings.FontSize);
        var baseline = mLines is [.., var above]
            ? above.Baseline + (above.Descent + ascent) * settings.LineSpacing
            : ascent;
        mLines.Add(new PlacedLine(start, end, x - hanging, baseline, ascent, descent, isRightToLeft));
    }

    private void AddGlyphs(ParagraphShaper shaper, FontRun run, float left, float fontSize)
    {
        var face = FontFace.Of(run.Typeface);
        var origin = new Vector2(run.XCoord - left, run.Line.YCoord + run.Line.BaseLine);
        for (var i = 0; i < run.Glyphs.Length; i++)
        {
            var character = shaper.CharacterOf(run.Clusters[i]);
            var offset = new Vector2(run.GlyphPositions[i].X - origin.X, origin.Y - run.GlyphPositions[i].Y);
            ref readonly var style = ref text.StyleAt(character);
            mGlyphs.Add(run.Style.LetterSpacing > 0
                ? new PlacedGlyph(face, 0, fontSize * style.Scale, character, new Vector2(left, 0), style.Sprite)
                : new PlacedGlyph(face, run.Glyphs[i], run.Style.FontSize, character, offset));
        }
    }

    private void AddCells(ParagraphShaper shaper, FontRun run, float leading, int direction)
    {
        var (count, from) = (run.Clusters.Length, run.Start);
        for (var i = 1; i <= count; i++)
        {
            var next = i == count ? run.End : run.Clusters[run.Direction == TextDirection.RTL ? count - 1 - i : i];
            var to = Math.Min(next, EndOf(run));
            if (to <= from)
                continue;

            var (start, end) = (shaper.CharacterOf(from), Math.Min(shaper.CharacterOf(to), text.Length));
            AddCluster(start, end, EdgeAt(from), EdgeAt(to));
            from = to;
        }

        float EdgeAt(int codePoint) => leading + direction * AdvanceTo(run, codePoint);
    }

    /// <summary>The letters of a ligature, such as lam and alef, share its width.</summary>
    private void AddCluster(int start, int end, float leading, float trailing)
    {
        for (var i = start; i < end;)
        {
            var next = i + StringInfo.GetNextTextElementLength(text.Characters[i..end]);
            mCells.Add(new PlacedCell(i, next, mLines.Count, EdgeAt(i), EdgeAt(next)));
            i = next;
        }

        float EdgeAt(int index) => float.Lerp(leading, trailing, (float)(index - start) / (end - start));
    }
}
