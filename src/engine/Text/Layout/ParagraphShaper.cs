using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Vantir.Engine.Texts;

/// <summary>Has RichTextKit shape a paragraph and break it into lines. Each thread has one, and one result.</summary>
internal sealed class ParagraphShaper : FontMapper
{
    private const int RegularWeight = 400;
    private const int BoldWeight = 700;
    private const int WordJoiner = 0x2060;
    private const int Ellipsis = 0x2026;

    // A sprite is shaped as a character too small to matter, followed by as much spacing as the sprite is wide.
    private const float SpriteFontSize = 0.001f;

    [ThreadStatic]
    private static ParagraphShaper? sCurrent;

    private readonly TextBlock mBlock;
    private readonly List<Style> mStyles = [];
    private readonly List<char> mRun = [];
    private readonly List<int> mCharacterOf = [];
    private Font mFont = Font.Default;
    private int mRoom;

    // Neighbouring runs of exactly one size are shaped as one; the least change of size keeps them apart.
    private bool mIsNudged;

    static ParagraphShaper() => FontFallback.CharacterMatcher = new FallbackMatcher();

    private ParagraphShaper() => mBlock = new TextBlock { FontMapper = this, Alignment = TextAlignment.Left };

    public static ParagraphShaper Current => sCurrent ??= new ParagraphShaper();

    public BidiLevels Levels { get; } = new();
    public IReadOnlyList<TextLine> Lines => mBlock.Lines;

    /// <summary>Where a code point of the shaped paragraph stands in the text.</summary>
    public int CharacterOf(int codePoint) => mCharacterOf[Math.Min(codePoint, mCharacterOf.Count - 1)];

    /// <param name="withEllipsis">Adds an ellipsis, in place of the character at <paramref name="end"/>.</param>
    public void Shape(MarkedText text, int start, int end, bool withEllipsis, in TextSettings settings, float width)
    {
        (mFont, mIsNudged) = (settings.Font ?? Font.Default, false);
        MakeRoom(end - start);
        mCharacterOf.Clear();
        mBlock.Clear();
        mBlock.MaxWidth = settings.Wrap && float.IsFinite(width) ? width : null;
        mBlock.BaseDirection = settings.Direction switch
        {
            ETextDirection.LeftToRight => TextDirection.LTR,
            ETextDirection.RightToLeft => TextDirection.RTL,
            _ => TextDirection.Auto,
        };

        for (var i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.Characters[i..end], out var rune, out var length);
            Append(Printable(rune), i);
            i += length;
            var staysApart = i < end && StaysApart(text, i);
            if (i == end || staysApart || StartsRun(text.StyleAt(i - length), text.StyleAt(i)))
                EndRun(text.StyleAt(i - length), settings);
            mIsNudged ^= staysApart;
        }

        if (withEllipsis)
            Append(new Rune(Ellipsis), end);

        // Only before a line feed do the last blanks hang outside the line, instead of wrapping.
        Append(new Rune('\n'), withEllipsis ? end + 1 : end);
        EndRun(text.StyleAt(Math.Max(start, end - 1)) with { Sprite = null }, settings);
        mBlock.Layout();
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        mFont.Face(style.FontWeight == BoldWeight).Typeface;

    private static Rune Printable(Rune rune) => rune.Value switch
    {
        '\t' or 0x2028 or 0x2029 => new Rune(' '),
        _ => Rune.IsControl(rune) ? new Rune(WordJoiner) : rune,
    };

    private static bool StartsRun(in CharacterStyle before, in CharacterStyle style) =>
        style.Scale != before.Scale || style.Bold != before.Bold;

    /// <summary>A sprite is shaped alone, and Latin letters form no ligature, so that each has its own quad.</summary>
    private static bool StaysApart(MarkedText text, int index) =>
        (text.StyleAt(index).Sprite ?? text.StyleAt(index - 1).Sprite) is not null ||
        text.Characters.Slice(index - 1, 2) is ['f', 'f' or 'i' or 'l'];

    /// <summary>
    /// RichTextKit copies its buffers for every run that outgrows them, which for a long Arabic paragraph comes to
    /// hundreds of megabytes. One long run makes them large enough in one step.
    /// </summary>
    private void MakeRoom(int length)
    {
        if (length <= mRoom)
            return;

        mBlock.Clear();
        mBlock.MaxWidth = null;
        mBlock.AddText(new string(' ', length * 3), new Style());
        mBlock.Layout();
        mRoom = length * 2;
    }

    private void Append(Rune rune, int character)
    {
        Span<char> units = stackalloc char[2];
        mRun.AddRange(units[..rune.EncodeToUtf16(units)]);
        mCharacterOf.Add(character);
    }

    private void EndRun(in CharacterStyle look, in TextSettings settings)
    {
        if (mStyles.Count == mBlock.StyleRuns.Count)
            mStyles.Add(new Style());

        var size = settings.FontSize * look.Scale;
        var style = mStyles[mBlock.StyleRuns.Count];
        style.FontWeight = look.Bold ? BoldWeight : RegularWeight;
        style.FontSize = look.Sprite is null ? size : SpriteFontSize;
        if (mIsNudged)
            style.FontSize = MathF.BitIncrement(style.FontSize);
        style.LetterSpacing = look.Sprite is { } sprite ? size * settings.Sprites!.AspectOf(sprite) : 0;
        mBlock.AddText(CollectionsMarshal.AsSpan(mRun), style);
        mRun.Clear();
    }

    private sealed class FallbackMatcher : ICharacterMatcher
    {
        public SKTypeface? MatchCharacter(
            string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
            IsInvisible(character) ? null : SystemFonts.FallbackFor(character, weight >= BoldWeight)?.Typeface;

        private static bool IsInvisible(int character) => character is <= ' ' or (>= 0x200B and <= 0x200F) or
            (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x206F) or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF or
            MarkedText.SpriteMark;
    }
}
