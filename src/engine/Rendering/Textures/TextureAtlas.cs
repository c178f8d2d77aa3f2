using System.Buffers;
using System.Runtime.InteropServices;

namespace Vantir.Engine.Rendering;

/// <summary>
/// Copies of small pictures, side by side on shared pages so that their draws merge. A picture is copied when first
/// drawn, inside a frame of its own edge pixels; a page is added when the others are full and freed when it is empty.
/// </summary>
internal sealed class TextureAtlas
{
    private const int LongestSide = 256;

    private readonly List<AtlasPage> mPages = [];

    /// <summary>Null for a texture that must be drawn from its own copy.</summary>
    public AtlasSlot? SlotOf(Texture texture)
    {
        if (texture is not Texture2D { IsUnchanged: true, FilterMode: EFilterMode.Bilinear } picture ||
            picture is not { WrapMode: EWrapMode.Clamp, Width: <= LongestSide, Height: <= LongestSide })
        {
            return null;
        }

        if (picture.AtlasSlot?.Resource is not { } slot)
            picture.AtlasSlot = new Lease<AtlasSlot>(slot = Add(picture));
        return slot;
    }

    private AtlasSlot Add(Texture2D picture)
    {
        var (width, height) = (picture.Width + 2, picture.Height + 2);
        mPages.RemoveAll(static page => page.IsDestroyed);
        for (var i = 0; ; i++)
        {
            if (i == mPages.Count)
                mPages.Add(new AtlasPage());
            if (mPages[i].Reserve(width, height) is not { } cell)
                continue;

            var area = cell with { Width = width, Height = height };
            UploadFramed(picture, mPages[i], area);
            return new AtlasSlot(mPages[i], cell, picture.Size);
        }
    }

    private static void UploadFramed(Texture2D picture, AtlasPage page, PixelRect area)
    {
        var framed = ArrayPool<Color32>.Shared.Rent(area.Width * area.Height);
        for (var y = 0; y < area.Height; y++)
        {
            var source = picture.Colors.Slice(Math.Clamp(y - 1, 0, picture.Height - 1) * picture.Width, picture.Width);
            var row = framed.AsSpan(y * area.Width, area.Width);
            source.CopyTo(row[1..]);
            (row[0], row[^1]) = (source[0], source[^1]);
        }

        page.OnDevice().Upload(area, MemoryMarshal.AsBytes(framed.AsSpan()), area.Width);
        ArrayPool<Color32>.Shared.Return(framed);
    }
}

/// <summary>A picture's place in the atlas: its texture coordinates there are uv * Scale + Offset.</summary>
internal sealed class AtlasSlot(AtlasPage page, PixelRect cell, Vector2 size) : IDisposable
{
    public AtlasPage Page => page;
    public Vector2 Scale { get; } = size / page.Size;
    public Vector2 Offset { get; } = new Vector2(cell.X + 1, cell.Y + 1) / page.Size;

    public void Dispose() => page.Free(cell);
}
