using System.Globalization;

namespace Vantir.Engine.Texts;

/// <summary>
/// RichTextKit's fallback leaves direction marks, signs, and vowel marks with no Arabic letter before them, in the
/// text's own font. If that has no Arabic they part words or show as boxes, so for such text we pick the face.
/// </summary>
internal static class ArabicRuns
{
    public static bool DefeatFallback(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var category = char.GetUnicodeCategory(text[i]);
            var isLoneMark = category == UnicodeCategory.NonSpacingMark && !IsArabic(text, i - 1);
            if ((isLoneMark || category == UnicodeCategory.Format) && Include(text, i))
                return true;
        }

        return false;
    }

    /// <summary>Arabic characters, and the invisible ones beside them.</summary>
    public static bool Include(ReadOnlySpan<char> text, int index) =>
        IsArabic(text, index) || (char.GetUnicodeCategory(text[index]) == UnicodeCategory.Format &&
            (IsArabic(text, index - 1) || IsArabic(text, index + 1)));

    private static bool IsArabic(ReadOnlySpan<char> text, int index) =>
        (uint)index < text.Length && SystemFonts.IsArabic(text[index]);
}
