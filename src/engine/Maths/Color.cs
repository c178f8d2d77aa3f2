/*
 * Keeps a colour as four floats and does its arithmetic through Vector4, so the operators and Lerp
 * treat alpha like the other channels. Results are not clamped here; the conversion to Color32
 * does that. FromHsv and ToHsv carry no alpha, so a round trip comes back opaque.
 */
using System.Globalization;

namespace Vantir.Engine;

/// <summary>A colour with straight alpha; channels run from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);
    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    /// <summary>Hue, saturation and value all run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // For pure red (hue 0, saturation and value 1), offset 5 gives sector 5 and min(5,
            // -1), clamped to 0, so red stays 1; offsets 3 and 1 both give 1, so green and blue
            // drop to 0.
            var sector = Maths.Repeat(offset + hue * 6, 6);
            return value - value * saturation * Maths.Clamp01(Math.Min(sector, 4 - sector));
        }
    }

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#' ||
            !uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        // Six digits lack alpha, so they move up a byte to make room for an opaque one: ff8000
        // becomes ff8000ff.
        if (text.Length == 7)
            bits = bits << 8 | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public readonly Vector4 ToVector() => new(R, G, B, A);

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = Math.Max(R, Math.Max(G, B));
        var spread = max - Math.Min(R, Math.Min(G, B));
        if (spread <= 0)
            return (0, 0, max);

        // With red largest and blue above green the sector is negative: (1, 0, 0.5) gives -0.5,
        // which Repeat below turns into a hue of about 0.917.
        var sector = max == R ? (G - B) / spread : max == G ? 2 + (B - R) / spread : 4 + (R - G) / spread;
        return (Maths.Repeat(sector / 6, 1), spread / max, max);
    }
}
