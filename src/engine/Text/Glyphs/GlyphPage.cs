using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <param name="Resolution">Texels for a font size of 1.</param>
internal readonly record struct GlyphKey(FontFace Face, ushort Id, int Resolution, bool Thicken);

/// <param name="Box">From the pen position, for a font size of 1; empty for a glyph that shows nothing.</param>
internal readonly record struct GlyphPicture(Rect Box, Rect Uv);

/// <summary>One texture of distance fields, from any faces, filled in shelves as glyphs are asked for.</summary>
internal sealed class GlyphPage(int side, DistanceField rasteriser)
{
    private const int ShelfStep = 8;

    private readonly Dictionary<GlyphKey, GlyphPicture> mPictures = [];

    // What is left of the open shelf of each height.
    private readonly Dictionary<int, PixelRect> mShelves = [];
    private int mTop;

    public Texture2D Texture { get; } = new(side, side, ETextureFormat.Alpha8) { Name = "Glyphs" };
    public Material Material => field ??= new Material(Shader.Builtin("Text")) { MainTexture = Texture };

    /// <summary>False when the page has no room for the glyph.</summary>
    public bool TryGet(in GlyphKey key, out GlyphPicture picture)
    {
        if (mPictures.TryGetValue(key, out picture))
            return true;

        if (rasteriser.Draw(key.Face, key.Id, key.Resolution, key.Thicken))
        {
            if (Reserve(rasteriser.Width, rasteriser.Height) is not { } cell)
                return false;

            for (var y = 0; y < cell.Height; y++)
            {
                var row = rasteriser.Texels.Slice(y * cell.Width, cell.Width);
                row.CopyTo(Texture.RawPixels[((cell.Y + y) * side + cell.X)..]);
            }

            Texture.Apply(cell);

            // From the centres of the outermost texels, so that nothing is sampled from a neighbour.
            var (inset, size) = (new Vector2(0.5f), new Vector2(cell.Width - 1, cell.Height - 1));
            picture = new GlyphPicture(
                new Rect((rasteriser.Corner + inset) / key.Resolution, size / key.Resolution),
                new Rect((new Vector2(cell.X, cell.Y) + inset) / side, size / side));
        }

        mPictures.Add(key, picture);
        return true;
    }

    private PixelRect? Reserve(int width, int height)
    {
        var shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!mShelves.TryGetValue(shelfHeight, out var shelf) || shelf.Width < width)
        {
            if (width > side || mTop + shelfHeight > side)
                return null;

            shelf = new PixelRect(0, mTop, side, shelfHeight);
            mTop += shelfHeight;
        }

        mShelves[shelfHeight] = shelf with { X = shelf.X + width, Width = shelf.Width - width };
        return shelf with { Width = width, Height = height };
    }
}
