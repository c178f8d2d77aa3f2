using System.Collections.Concurrent;
using SkiaSharp;

namespace Vantir.Engine.Texts;

/// <summary>One weight of one font file. Faces are shared by all threads and live as long as the process.</summary>
internal sealed class FontFace
{
    private static readonly ConcurrentDictionary<SKTypeface, FontFace> sFaces = new();

    private readonly SKFont mFont;

    private FontFace(SKTypeface typeface)
    {
        const float MeasuringSize = 1024;
        Typeface = typeface;
        IsBold = typeface.IsBold;
        mFont = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, Subpixel = true };
        var metrics = mFont.Metrics;
        (Ascent, Descent) = (-metrics.Ascent / MeasuringSize, metrics.Descent / MeasuringSize);
        (Blank, BlankWidth) = (mFont.GetGlyph(' '), mFont.MeasureText(" ") / MeasuringSize);
    }

    public SKTypeface Typeface { get; }
    public bool IsBold { get; }

    /// <summary>Above the baseline, for a font size of 1.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline, for a font size of 1.</summary>
    public float Descent { get; }

    /// <summary>The glyph of a space.</summary>
    public ushort Blank { get; }

    /// <summary>The advance of a space, for a font size of 1.</summary>
    public float BlankWidth { get; }

    public static FontFace Of(SKTypeface typeface) => sFaces.GetOrAdd(typeface, static key => new FontFace(key));

    public bool Has(int codePoint)
    {
        lock (mFont)
            return mFont.GetGlyph(codePoint) != 0;
    }

    /// <summary>From the pen position, with y downward. Null for a glyph that is a picture.</summary>
    public SKPath? OutlineOf(ushort glyph, float size)
    {
        lock (mFont)
        {
            mFont.Size = size;
            return mFont.GetGlyphPath(glyph);
        }
    }
}
