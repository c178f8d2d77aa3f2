/*
 * Finds faces by family name or by character, and remembers each answer for the life of the
 * process. Font takes its own face from Find, or from Default if there is none, and FallbackFor
 * serves characters through Search. Search tries a list of families for the script before it asks
 * the system. New typefaces come through Match, which settles between a real bold and the plain
 * weight.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Vantir.Engine.Texts;

/// <summary>The machine's fonts. None is opened before a character needs it.</summary>
internal static class SystemFonts
{
    /// <summary>
    /// Font table tags are four ASCII characters with the first in the highest byte, so this one is
    /// 0x4F532F32.
    /// </summary>
    private const uint MetricsTable = 'O' << 24 | 'S' << 16 | '/' << 8 | '2';
    private const uint VariationsTable = 'f' << 24 | 'v' << 16 | 'a' << 8 | 'r';

    /// <summary>
    /// In these lists order is preference: the first family that is found, and for a fallback also
    /// has the character, wins.
    /// </summary>
    private static readonly string[] sDefault = ["Segoe UI", "Noto Sans", "DejaVu Sans", "Tahoma", "Arial"];
    private static readonly string[] sArabic = ["Segoe UI", "Noto Sans Arabic", "DejaVu Sans", "Tahoma", "Arial"];

    private static readonly string[] sChinese =
        ["Microsoft YaHei", "WenQuanYi Micro Hei", "Noto Sans CJK SC", "SimSun"];

    private static readonly string[] sOthers =
        ["Segoe UI", "Noto Sans", "Segoe UI Symbol", "DejaVu Sans", "Noto Sans Symbols2"];

    /// <summary>
    /// A null is stored too, so a missing family is looked up once and stays missing until the
    /// process ends.
    /// </summary>
    private static readonly ConcurrentDictionary<(string Family, bool Bold), FontFace?> sByFamily = new();
    private static readonly ConcurrentDictionary<(int CodePoint, bool Bold), FontFace?> sByCharacter = new();

    public static FontFace Default(bool bold)
    {
        foreach (var family in sDefault)
        {
            if (Find(family, bold) is { } face)
                return face;
        }

        // The last resort ignores the weight asked for, so the face's IsBold may differ from the
        // request.
        return FontFace.Of(SKTypeface.Default);
    }

    public static FontFace? Find(string family, bool bold) => sByFamily.GetOrAdd(
        (family, bold),
        static key => Match(key.Bold, style => SKFontManager.Default.MatchFamily(key.Family, style)));

    /// <summary>The face for a character that a text's own font lacks; null if the machine has none.</summary>
    public static FontFace? FallbackFor(int codePoint, bool bold) =>
        sByCharacter.GetOrAdd((codePoint, bold), static key => Search(key.CodePoint, key.Bold));

    public static bool IsArabic(int codePoint) =>
        codePoint is (>= 0x600 and <= 0x8FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);

    private static FontFace? Search(int codePoint, bool bold)
    {
        var families = codePoint switch
        {
            _ when IsArabic(codePoint) => sArabic,
            (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) => sChinese,
            _ => sOthers,
        };
        foreach (var family in families)
        {
            // An installed family may still lack the character, so its glyphs are checked. U+4E2D,
            // for instance, tries the Chinese list.
            if (Find(family, bold) is { } face && face.Has(codePoint))
                return face;
        }

        return Match(bold, style => SKFontManager.Default.MatchCharacter(null, style, null, codePoint));
    }

    // The system offers a thickened outline as the bold of a family that has none. The plain one thickens better here.
    private static FontFace? Match(bool bold, Func<SKFontStyle, SKTypeface?> match)
    {
        // A bold is refused if its font is not variable and its weight, bytes 4 and 5 of the
        // metrics table, is under 600: bytes 1 and 144 make 400. Without a readable table it is
        // accepted. After a refusal the plain face is returned, with IsBold telling the caller so.
        var typeface = bold && match(SKFontStyle.Bold) is { } heavy && !IsDrawnPlain(heavy)
            ? heavy
            : match(SKFontStyle.Normal);
        return typeface is null ? null : FontFace.Of(typeface);
    }

    // A variable font's table describes only its default weight.
    private static bool IsDrawnPlain(SKTypeface typeface) =>
        typeface.GetTableSize(VariationsTable) == 0 && typeface.TryGetTableData(MetricsTable, out var table) &&
        table is [_, _, _, _, var high, var low, ..] && (high << 8 | low) < (int)SKFontStyleWeight.SemiBold;
}
