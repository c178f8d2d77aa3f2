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
    }

    public SKTypeface Typeface { get; }
    public bool IsBold { get; }

    /// <summary>Above the baseline, for a font size of 1.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline, for a font size of 1.</summary>
    public float Descent { get; }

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
