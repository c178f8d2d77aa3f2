/*
 * Decode turns an image file into RGBA bytes through SkiaSharp, and both public encoders go back
 * through Encode. Skia puts the top row first while Bytes starts with the bottom one, so FlipRows
 * runs after decoding and before encoding. BleedEdges then works on decoded pixels in place.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantir.Engine.Rendering;

/// <summary>Pixels with straight alpha, rows from the bottom. Any thread may decode and encode them.</summary>
public sealed record Picture(int Width, int Height, byte[] Bytes)
{
    private const long MostPixels = 8192 * 8192;

    public Span<Color32> Pixels => MemoryMarshal.Cast<byte, Color32>(Bytes.AsSpan());

    /// <summary>
    /// Null for what is no whole picture. A <paramref name="spare"/> of the same size is filled in place.
    /// </summary>
    public static unsafe Picture? Decode(ReadOnlySpan<byte> file, Picture? spare = null)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        // An unknown format gives no codec and so null. The product is taken as a long because
        // large sides could overflow an int; the limit of 67,108,864 pixels also keeps the byte
        // count, at most 268,435,456, within one.
        if (codec?.Info is not { Width: var width, Height: var height } || (long)width * height > MostPixels)
            return null;

        var picture = spare?.Width == width && spare.Height == height
            ? spare
            : new Picture(width, height, GC.AllocateUninitializedArray<byte>(width * height * 4));
        fixed (byte* bytes = picture.Bytes)
        {
            // A file cut short does not count as Success and gives null; by then a spare may be
            // partly overwritten.
            if (codec.GetPixels(picture.Layout(), (nint)bytes) != SKCodecResult.Success)
                return null;
        }

        picture.FlipRows();
        return picture;
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpg(int quality) => Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    /// <summary>Gives clear pixels the colour of a visible neighbour, so that filtering draws no dark fringe.</summary>
    internal void BleedEdges()
    {
        var pixels = Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].A != 0)
                continue;

            var (y, x) = Math.DivRem(i, Width);
            var best = pixels[i];
            for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, Height - 1); row++)
            {
                for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, Width - 1); column++)
                {
                    // The most opaque neighbour wins. Pixels filled earlier in the loop still have
                    // alpha 0 and are never picked, so colour spreads by one pixel only, although
                    // the work is done in place.
                    if (pixels[row * Width + column].A > best.A)
                        best = pixels[row * Width + column];
                }
            }

            pixels[i] = best with { A = 0 };
        }
    }

    private SKImageInfo Layout() => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private unsafe byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        // Without its own array, the copy would share Bytes, and the flip would turn this picture
        // over too.
        var topDown = this with { Bytes = [.. Bytes] };
        topDown.FlipRows();
        fixed (byte* bytes = topDown.Bytes)
        {
            using var pixmap = new SKPixmap(Layout(), (nint)bytes);
            using var encoded = pixmap.Encode(format, quality) ??
                throw new InvalidOperationException($"The picture cannot be encoded as {format}.");
            return encoded.ToArray();
        }
    }

    private void FlipRows()
    {
        Span<byte> held = new byte[Width * 4];
        // Of 5 rows, 0 swaps with 4 and 1 with 3, and the middle one stays.
        for (var y = 0; y < Height / 2; y++)
        {
            var low = Bytes.AsSpan(y * held.Length, held.Length);
            var high = Bytes.AsSpan((Height - 1 - y) * held.Length, held.Length);
            low.CopyTo(held);
            high.CopyTo(low);
            held.CopyTo(high);
        }
    }
}
