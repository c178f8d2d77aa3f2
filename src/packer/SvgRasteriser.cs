/*
 * Turns SVG bytes into PNG bytes: Load parses them into a picture, and ToPng draws that onto a
 * transparent surface of the picture's own size. Whatever goes wrong in loading comes out as a
 * ContentException naming the path, which SourceTree records as a fault.
 */
using System.Xml;
using SkiaSharp;
using Svg.Skia;
using Vantir.Engine.Assets;

namespace Vantir.Packer;

/// <summary>Draws an SVG at its own size, one pixel a unit, so that the player needs no SVG reader.</summary>
internal static class SvgRasteriser
{
    private const int LargestSide = 8192;

    public static byte[] ToPng(string path, byte[] bytes)
    {
        using var svg = new SKSvg();
        var picture = Load(svg, path, bytes);
        var (width, height) = (MathF.Ceiling(picture.CullRect.Width), MathF.Ceiling(picture.CullRect.Height));
        // Rounding up comes first, so a side of 0.4 becomes 1 and passes, while 8192.5 becomes
        // 8193 and is refused. NaN fails both comparisons and is refused too.
        if (width is not (>= 1 and <= LargestSide) || height is not (>= 1 and <= LargestSide))
            throw new ContentException(path, $"its width and height must be from 1 to {LargestSide}");

        using var surface =
            SKSurface.Create(new SKImageInfo((int)width, (int)height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // A picture that starts at (-5, 10) is moved by (5, -10), so that its corner lands on
        // pixel (0, 0).
        surface.Canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKPicture Load(SKSvg svg, string path, byte[] bytes)
    {
        try
        {
            // The exception for a null picture is caught below as well, and so gains the path.
            return svg.Load(new MemoryStream(bytes)) ?? throw new InvalidDataException("it draws nothing");
        }
        catch (XmlException failure)
        {
            throw new ContentException(
                path, failure.LineNumber, failure.LinePosition, $"malformed SVG: {failure.Message}");
        }
        catch (Exception failure)
        {
            throw new ContentException(path, $"is no SVG picture: {failure.Message}", failure);
        }
    }
}
