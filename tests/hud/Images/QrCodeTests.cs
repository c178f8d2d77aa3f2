/*
 * Checks QR codes in two ways. One test sends each Lua call's picture through a JPEG and has a
 * ZXing reader decode it, which shows that the code survives compression and odd sizes. The other
 * compares every pixel with the module matrix that the generator hands out.
 */
using Vantir.Engine.Rendering;
using ZXing;

namespace Vantir.Hud.Tests;

public sealed class QrCodeTests
{
    /// <summary>
    /// The Arabic name makes the test fail if the text is encoded in a way that keeps only Latin
    /// letters.
    /// </summary>
    private const string Content = "https://example.test/invite?name=أحمد";

    [Theory]
    [InlineData("GenerateQr(text, 256, 256)", 256, 256)]
    [InlineData("GenerateQr(text, 300, 200)", 300, 200)]
    [InlineData("GenerateQrWithColor(text, 256, 256)", 256, 256)]
    [InlineData("GenerateQrWithColor(text, 200, 300, Host.Color(0, 0, 0.5, 1))", 200, 300)]
    [InlineData("GenerateQrWithColorAndIcon(text, 256, 256, Host.Color(0, 0, 0), Host.Texture2D(40, 41))", 256, 256)]
    public void AReaderGetsTheTextBackFromTheJpeg(string call, int width, int height)
    {
        using var engine = new TestEngine();
        Lua.Set("text", Content);
        var picture = Picture.Decode(
            Lua.Eval<byte[]>($"Host.ImageCapturer.GetJPGByTex2D(Host.QrCodeUtil.{call}, 80, 1)"))!;
        // The decoded rows run from the bottom up and the reader wants the top row first, so the
        // rows of four bytes a pixel are reversed.
        var topDown = picture.Bytes.Chunk(width * 4).Reverse().SelectMany(row => row).ToArray();

        Assert.Equal((width, height), (picture.Width, picture.Height));
        var read = new BarcodeReaderGeneric().Decode(topDown, width, height, RGBLuminanceSource.BitmapFormat.RGBA32);
        Assert.Equal(Content, read?.Text);
    }

    [Fact]
    public void ModulesTakeTheColourAndTheIconTheCentre()
    {
        var (blue, white, red) = (new Color32(0, 0, 255), new Color32(255, 255, 255), new Color32(255, 0, 0));
        var icon = new Texture2D(5, 3);
        icon.SetPixels([.. Enumerable.Repeat(red, 15)]);
        QrCodeUtil.GenerateQrWithColor(Content, 100, 100, blue, out var matrix);

        // Pixel i lies in column i % 100 and row i / 100. The 5 by 3 icon covers columns 48 to 52
        // and rows 49 to 51 and hides the modules there.
        var expected = Enumerable.Range(0, 100 * 100).Select(i =>
            Math.Abs(i % 100 - 50) <= 2 && Math.Abs(i / 100 - 50) <= 1 ? red : matrix[i / 100, i % 100] ? blue : white);
        Assert.Equal(expected, QrCodeUtil.GenerateQrWithColorAndIcon(Content, 100, 100, blue, icon).GetPixels());
    }
}
