/*
 * Turns each line of the atlas text, a name and a pixel rectangle, into a matrix that carries
 * texture coordinates from 0..1 into that part of the texture.
 */
using System.Globalization;
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>A material, and the text that names the regions of its texture.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SkeletonAtlas(TextAsset? text, Material? material) : Asset
{
    public TextAsset? Text => text;
    public Material? Material => material;

    /// <summary>For each region, what maps a primitive's texture coordinates into it.</summary>
    internal Dictionary<string, Matrix3x2> ReadRegions()
    {
        var size = material?.MainTexture?.Size ?? Vector2.One;
        var regions = new Dictionary<string, Matrix3x2>();
        foreach (var (index, line) in text!.Text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            if (line is "" or ['#', ..])
                continue;

            var words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            var isRotated = words[^1] == "rotated";
            // At least five words must remain; all before the last four form the name, so it may
            // hold spaces.
            if (words[..(isRotated ? ^1 : ^0)] is not [_, .., var x, var y, var width, var height] named)
                throw Malformed();

            var extent = new Vector2(Number(width), Number(height));
            // The text counts y from the top, texture coordinates from the bottom: texture height
            // 100, y 10 and region height 20 give 70.
            var corner = new Vector2(Number(x), size.Y - Number(y) - extent.Y);
            // Sends (u, v) to (v, 1 - u). The scale comes after it, so width and height are those
            // of the turned region as it lies in the texture.
            var turn = isRotated ? new Matrix3x2(0, -1, 1, 0, 0, 1) : Matrix3x2.Identity;
            regions[string.Join(' ', named[..^4])] =
                turn * Matrix3x2.CreateScale(extent / size) * Matrix3x2.CreateTranslation(corner / size);

            // Digits only: a sign or a fraction makes the line malformed.
            float Number(string word) => int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? n
                : throw Malformed();

            ContentException Malformed() => new(text.Location, index + 1, 1, "expected: name x y width height");
        }

        return regions;
    }
}
