using System.Buffers.Binary;
using SkiaSharp;

namespace Vantir.EndToEnd;

/// <summary>A picture of the game. Places are pixels from the lower left corner, and colours are 0xRRGGBB.</summary>
public sealed class Screenshot(int width, int height, SKColor[] rowsFromTop)
{
    public int Width => width;
    public int Height => height;

    public int this[int x, int y] => (int)((uint)rowsFromTop[(height - 1 - y) * width + x] & 0xFFFFFF);

    public static Screenshot Load(string file)
    {
        using var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} is no picture.");
        return new Screenshot(bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    /// <summary>Whether no channel of the pixel is further from the colour's than the tolerance.</summary>
    public bool Shows(int x, int y, int color, int tolerance = 4) => IsNear(this[x, y], color, tolerance);

    public int Count(int color, int tolerance = 4) =>
        rowsFromTop.Count(pixel => IsNear((int)(uint)pixel, color, tolerance));

    public void Save(string pngFile)
    {
        using var bitmap = new SKBitmap(width, height) { Pixels = rowsFromTop };
        using var file = File.Create(pngFile);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Reads the XWD file in which the X server keeps its 24-bit screen.</summary>
    internal static Screenshot FromWindowDump(byte[] dump)
    {
        const int ColorEntryBytes = 12;
        int Header(int word) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(word * 4));

        var (width, height, rowBytes) = (Header(4), Header(5), Header(12));
        var start = Header(0) + Header(19) * ColorEntryBytes;
        var pixels = new SKColor[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = BitConverter.ToUInt32(dump, start + i / width * rowBytes + i % width * 4) | 0xFF000000;

        return new Screenshot(width, height, pixels);
    }

    private static bool IsNear(int a, int b, int tolerance)
    {
        int Distance(int shift) => Math.Abs((a >> shift & 0xFF) - (b >> shift & 0xFF));
        return Math.Max(Distance(0), Math.Max(Distance(8), Distance(16))) <= tolerance;
    }
}
