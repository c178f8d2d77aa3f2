/*
 * Encodes text as a matrix of dark and light points and paints it into a new texture, one pixel
 * for each. The GenerateQrWithColor overloads all lead to the one that also gives out the matrix,
 * and the icon method paints over its result. GenerateQr goes its own way, with weaker error
 * correction and an upright picture.
 */
using Vantir.Engine.Rendering;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace Vantir;

/// <summary>QR codes of UTF-8 text with a margin of one module. One that does not fit comes out larger.</summary>
[ScriptVisible(AllMembers = true)]
public static class QrCodeUtil
{
    public static Texture2D GenerateQr(string content, int width, int height)
    {
        var matrix = Encode(content, width, height, ErrorCorrectionLevel.L);
        return Draw(matrix, Color.Black, isTurned: false);
    }

    public static Texture2D GenerateQrWithColor(string content, int width, int height) =>
        GenerateQrWithColor(content, width, height, Color.Black);

    public static Texture2D GenerateQrWithColor(string content, int width, int height, Color color) =>
        GenerateQrWithColor(content, width, height, color, out _);

    /// <summary>A square code lies a quarter turn to the left, which readers do not mind.</summary>
    [ScriptHidden]
    public static Texture2D GenerateQrWithColor(
        string content, int width, int height, Color color, out BitMatrix bitMatrix)
    {
        // Level M can restore about 15 percent of the code, against 7 for L, which is what lets an
        // icon cover some modules.
        bitMatrix = Encode(content, width, height, ErrorCorrectionLevel.M);
        // Turning swaps the two indexes, so it needs equal sides; in an oblong matrix a row number
        // could exceed the width.
        return Draw(bitMatrix, color, isTurned: bitMatrix.Width == bitMatrix.Height);
    }

    /// <summary>The icon hides modules: keep it within a fifth of the code's side.</summary>
    public static Texture2D GenerateQrWithColorAndIcon(
        string content, int width, int height, Color color, Texture2D centerIcon)
    {
        // Read before the code is drawn, so that a failure here leaves no new texture behind.
        var icon = centerIcon.GetPixels();
        var code = GenerateQrWithColor(content, width, height, color);
        // Centres the icon: a code 256 wide and an icon 50 wide give x = 128 - 25 = 103.
        var (x, y) = (code.Width / 2 - centerIcon.Width / 2, code.Height / 2 - centerIcon.Height / 2);
        code.SetPixels(new PixelRect(x, y, centerIcon.Width, centerIcon.Height), icon);
        code.Apply();
        return code;
    }

    private static BitMatrix Encode(string content, int width, int height, ErrorCorrectionLevel level)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, Texture.LongestSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, Texture.LongestSide);
        var options = new QrCodeEncodingOptions { CharacterSet = "UTF-8", Margin = 1, ErrorCorrection = level };
        return new QRCodeWriter().encode(content, BarcodeFormat.QR_CODE, width, height, options.Hints);
    }

    private static Texture2D Draw(BitMatrix matrix, Color32 ink, bool isTurned)
    {
        var texture = new Texture2D(matrix.Width, matrix.Height);
        var pixels = new Color32[matrix.Width * matrix.Height];
        Color32 paper = Color.White;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (row, column) = Math.DivRem(i, matrix.Width);
            // The matrix counts rows from the top and the pixels from the bottom, hence the flip.
            // With a side of 4, pixel 6 is row 1, column 2: upright it reads matrix[2, 2], turned
            // matrix[1, 2].
            pixels[i] = (isTurned ? matrix[row, column] : matrix[column, matrix.Height - 1 - row]) ? ink : paper;
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
