using System.Globalization;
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
    private const int Joiner = 0x200D;
    private const int JoiningStroke = 0x0640;
    private const int Ellipsis = 0x2026;
    private const int LineSeparator = 0x2028;
    private const int EmojiSelector = 0xFE0F;
    private const int ArabicLetter = 0x0628;
    private const string ArabicFamily = "Arabic";

    // More than any script puts on a letter. A taller stack is a prank, which would draw across the whole screen.
    private const int MostMarks = 5;

    // A sprite is shaped as a character too small to matter, followed by as much spacing as the sprite is wide.
    private const float SpriteFontSize = 0.001f;

    [ThreadStatic]
    private static ParagraphShaper? sCurrent;

    private readonly TextBlock mBlock;
    private readonly List<Style> mStyles = [];
    private readonly List<char> mRun = [];
    private readonly List<int> mCharacterOf = [];
    private readonly List<bool> mNearSeparator = [];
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

        var picksFaces = ArabicRuns.DefeatFallback(text.Characters[start..end]);
        FindSeparators(text.Characters[start..end]);
        for (var (i, marks) = (start, 0); i < end;)
        {
            Rune.DecodeFromUtf16(text.Characters[i..end], out var rune, out var length);
            var needsArabicFace = picksFaces && ArabicRuns.Include(text.Characters, i);

            // RichTextKit shapes a joiner apart from its letters; the stroke joins them in the same way.
            rune = needsArabicFace && rune.Value == Joiner ? new Rune(JoiningStroke) : Printable(rune);
            marks = MarksUpTo(rune, marks);
            Append(marks > MostMarks && IsMark(rune) ? new Rune(WordJoiner) : rune, i);
            if (IsSeparator(text.Characters[i]))
                Levels.Separators.Add(mCharacterOf.Count - 1);
            i += length;
            var staysApart = i < end && (StaysApart(text, i) || IsNearSeparator(i - start));
            if (i == end || staysApart || StartsRun(text.StyleAt(i - length), text.StyleAt(i)) ||
                (picksFaces && needsArabicFace != ArabicRuns.Include(text.Characters, i)))
            {
                EndRun(text.StyleAt(i - length), settings, needsArabicFace);
            }

            mIsNudged ^= staysApart;
        }

        if (withEllipsis)
            Append(new Rune(Ellipsis), end);

        // Only before a line feed do the last blanks hang outside the line, instead of wrapping.
        Append(new Rune('\n'), withEllipsis ? end + 1 : end);
        EndRun(text.StyleAt(Math.Max(start, end - 1)) with { Sprite = null }, settings);
        mBlock.Layout();
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        var isBold = style.FontWeight == BoldWeight;
        var own = mFont.Face(isBold);
        var borrows = style.FontFamily == ArabicFamily && !own.Has(ArabicLetter);
        return (borrows ? SystemFonts.FallbackFor(ArabicLetter, isBold) ?? own : own).Typeface;
    }

    /// <summary>
    /// A tab is shaped as a space, so that it hangs where a line wraps; the levels put it at the paragraph's level. A
    /// line separator stays, and breaks the line without ending the paragraph.
    /// </summary>
    private static Rune Printable(Rune rune) => rune.Value switch
    {
        '\t' => new Rune(' '),
        LineSeparator => rune,

        // Emoji have one colour, so a skin tone could only show as a box beside them.
        >= 0x1F3FB and <= 0x1F3FF => new Rune(EmojiSelector),
        _ => Rune.IsControl(rune) ? new Rune(WordJoiner) : rune,
    };

    private static bool IsSeparator(char character) => character is '\t' or (char)LineSeparator;

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.NonSpacingMark;

    /// <summary>The marks on the last letter so far. They go on stacking across invisible characters.</summary>
    private static int MarksUpTo(Rune rune, int before) =>
        IsMark(rune) ? before + 1 : Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format ? before : 0;

    private static bool StartsRun(in CharacterStyle before, in CharacterStyle style) =>
        style.Scale != before.Scale || style.Bold != before.Bold;

    /// <summary>A sprite is shaped alone, and Latin letters form no ligature, so that each has its own quad.</summary>
    private static bool StaysApart(MarkedText text, int index) =>
        (text.StyleAt(index).Sprite ?? text.StyleAt(index - 1).Sprite) is not null ||
        text.Characters.Slice(index - 1, 2) is ['f', 'f' or 'i' or 'l'];

    /// <summary>
    /// Marks each tab or line separator and the blanks before it, which are shaped one by one: their levels differ
    /// from their neighbours' (rule L1 of UAX #9), and a run has one level.
    /// </summary>
    private void FindSeparators(ReadOnlySpan<char> paragraph)
    {
        Levels.Separators.Clear();
        CollectionsMarshal.SetCount(mNearSeparator, paragraph.Length);
        for (var (i, near) = (paragraph.Length - 1, false); i >= 0; i--)
        {
            // The shaper turns controls into word joiners, which go with a separator.
            var character = paragraph[i];
            near = IsSeparator(character) ||
                (near && (char.IsControl(character) || BidiLevels.GoesWithSeparator(character)));
            mNearSeparator[i] = near;
        }
    }

    /// <summary>Whether a separator, or a blank before one, lies on either side of a place in the paragraph.</summary>
    private bool IsNearSeparator(int offset) => mNearSeparator[offset] || mNearSeparator[offset - 1];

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

    private void EndRun(in CharacterStyle look, in TextSettings settings, bool needsArabicFace = false)
    {
        if (mStyles.Count == mBlock.StyleRuns.Count)
            mStyles.Add(new Style());

        var size = settings.FontSize * look.Scale;
        var style = mStyles[mBlock.StyleRuns.Count];
        style.FontFamily = needsArabicFace ? ArabicFamily : "";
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
            LineSeparator or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x206F) or (>= 0xFE00 and <= 0xFE0F) or
            0xFEFF or MarkedText.SpriteMark;
    }
}
