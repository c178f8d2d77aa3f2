using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>
/// Lays a text out in a box, for every kind of text component. It shapes again only when the answer could differ.
/// </summary>
internal sealed class TextLayout
{
    // A box that was sized to its text may come out a rounding error too small.
    private const float Slack = 0.05f;
    private const float SmallestFont = 0.001f;
    private const float LargestFont = 4096;

    private string mText = "";
    private TextSettings mSettings = new();
    private bool mIsRead;
    private float? mPreferredWidth;
    private (float Width, float Height)? mPreferredHeight;
    private Flowed? mFlowed;

    public TextLayout() => Placed = new PlacedText(Marked);

    public ref readonly TextSettings Settings => ref mSettings;
    public MarkedText Marked { get; } = new();
    public PlacedText Placed { get; }

    /// <summary>What the lines cover, as last laid out.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>As last laid out: best fit may choose another than the settings'.</summary>
    public float FontSize => mFlowed?.FontSize ?? mSettings.FontSize;

    /// <summary>The width at which nothing wraps.</summary>
    public float PreferredWidth => mPreferredWidth ??= Flow(float.PositiveInfinity, mSettings.FontSize).X;

    public void Set(string text, in TextSettings settings)
    {
        if (text == mText && settings == mSettings)
            return;

        (mText, mSettings) = (text, settings);
        (mIsRead, mPreferredWidth, mPreferredHeight, mFlowed) = (false, null, null, null);
    }

    public float PreferredHeight(float width)
    {
        if (mPreferredHeight?.Width != width)
            mPreferredHeight = (width, Flow(width, mSettings.FontSize).Y);
        return mPreferredHeight.Value.Height;
    }

    /// <summary>Fills <see cref="Placed"/> for a box of that size.</summary>
    public void Arrange(Vector2 box)
    {
        if (mFlowed?.Box != box)
        {
            var fontSize = mSettings.BestFit ? BestFit(box) : mSettings.FontSize;
            Flow(box.X, fontSize);
            if (mSettings.Overflow != ETextOverflow.Overflow && !Fits(box))
                Flow(box.X, fontSize, box.Y);
            mFlowed = mFlowed!.Value with { Box = box };
        }

        var top = (box.Y - Size.Y) * mSettings.Alignment.Fraction(EAxis.Vertical);
        var left = mSettings.Alignment.Fraction(EAxis.Horizontal);
        foreach (ref var line in Placed.Lines)
        {
            var across = mSettings.IsEditable && line.IsRightToLeft && left == 0 ? 1 : left;
            line.Origin = new Vector2((box.X - line.Width) * across, -top - line.Baseline);
        }
    }

    private bool Fits(Vector2 box) => Size.X <= box.X + Slack && Size.Y <= box.Y + Slack;

    private float BestFit(Vector2 box)
    {
        var (low, high) = (Math.Max(mSettings.MinFontSize, 1), Math.Min(mSettings.MaxFontSize, LargestFont));
        for (var size = high; low < high; size = Math.Min(high, MathF.Floor((low + high) / 2) + 1))
        {
            Flow(box.X, size);
            if (Fits(box) && !BreaksAWord())
                low = size;
            else
                high = MathF.Ceiling(size) - 1;
        }

        return low;
    }

    private bool BreaksAWord()
    {
        const char FirstIdeograph = '\u2E80';
        foreach (var line in Placed.Lines[1..])
        {
            if (Marked.Characters[(line.Start - 1)..] is [< FirstIdeograph and var last, var first, ..] &&
                char.IsLetterOrDigit(last) && char.IsLetterOrDigit(first) && first < FirstIdeograph)
            {
                return true;
            }
        }

        return false;
    }

    /// <param name="height">When given, what does not fit is cut off.</param>
    private Vector2 Flow(float width, float fontSize, float? height = null)
    {
        width = width > 0 ? width : 0;
        if (height is null && mFlowed is { IsCut: false } last && last.FontSize == fontSize &&
            (last.Width == width || !mSettings.Wrap || (!last.HasWrapped && Size.X <= width + Slack)))
        {
            return Size;
        }

        if (!mIsRead)
            Marked.Read(mText, mSettings);
        mIsRead = true;
        Placed.KeepLines(0);
        var settings = mSettings;
        settings.FontSize = fontSize > SmallestFont ? Math.Min(fontSize, LargestFont) : SmallestFont;
        var paragraphs = 0;
        for (var (start, goesOn) = (0, true); goesOn && start <= Marked.Length; paragraphs++)
        {
            var (end, next) = Marked.ParagraphAt(start);
            var paragraph = new Paragraph(start, Placed.Lines.Length, settings, width + Slack);
            Place(paragraph, end, withEllipsis: false);
            goesOn = height is null || Cut(paragraph, height.Value + Slack, isLast: next > Marked.Length);
            start = next;
        }

        Size = new Vector2(0, Placed.Lines[^1].Bottom);
        foreach (var line in Placed.Lines)
            Size = Size with { X = Math.Max(Size.X, line.Width) };
        mFlowed = new Flowed(width, fontSize, Placed.Lines.Length > paragraphs, IsCut: height is not null, Box: null);
        return Size;
    }

    private void Place(in Paragraph paragraph, int end, bool withEllipsis)
    {
        var shaper = ParagraphShaper.Current;
        shaper.Shape(Marked, paragraph.Start, end, withEllipsis, paragraph.Settings, paragraph.Width);
        Placed.KeepLines(paragraph.FirstLine);
        Placed.Add(shaper, paragraph.Settings);
    }

    /// <summary>Cuts the paragraph just placed down to the box. False when there is no room for another.</summary>
    private bool Cut(Paragraph paragraph, float height, bool isLast)
    {
        var kept = Placed.Lines.Length;
        while (kept > paragraph.FirstLine + 1 && Placed.Lines[kept - 1].Bottom > height)
            kept--;

        var line = Placed.Lines[kept - 1];
        var isFull = kept < Placed.Lines.Length ||
            (!isLast && line.Bottom + (line.Ascent + line.Descent) * mSettings.LineSpacing > height);
        var withEllipsis = mSettings.Overflow == ETextOverflow.Ellipsis;
        if (line.Width > paragraph.Width || (isFull && withEllipsis))
        {
            // The part that is left might otherwise be taken for a paragraph of the other direction.
            var direction = line.IsRightToLeft ? ETextDirection.RightToLeft : ETextDirection.LeftToRight;
            var settings = paragraph.Settings with { Direction = direction };
            Shorten(paragraph with { Settings = settings }, kept, withEllipsis);
        }

        Placed.KeepLines(kept);
        return !isFull;
    }

    /// <summary>Ends the paragraph as late as it can within the given number of lines.</summary>
    private void Shorten(in Paragraph paragraph, int lineCount, bool withEllipsis)
    {
        var first = Placed.Lines[lineCount - 1].Start;
        var (low, high) = (first, Placed.Lines[lineCount - 1].End);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            Place(paragraph, EndAtOrBefore(middle), withEllipsis);
            if (Placed.Lines.Length <= lineCount && Placed.Lines[^1].Width <= paragraph.Width)
                low = middle;
            else
                high = middle - 1;
        }

        Place(paragraph, EndAtOrBefore(low), withEllipsis);

        int EndAtOrBefore(int index) =>
            first + Marked.Characters[first..Graphemes.StartOf(Marked.Characters, index, first)].TrimEnd(' ').Length;
    }

    private readonly record struct Paragraph(int Start, int FirstLine, TextSettings Settings, float Width);

    /// <summary>What <see cref="Placed"/> holds now; <c>Box</c> is set when it is the answer for that box.</summary>
    private readonly record struct Flowed(float Width, float FontSize, bool HasWrapped, bool IsCut, Vector2? Box);
}
