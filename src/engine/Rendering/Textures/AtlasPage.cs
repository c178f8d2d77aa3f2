/*
 * Reserve cuts a cell from the left of a free gap, opening a new shelf at mTop when no gap fits,
 * and Free joins the cell with the gaps beside it. A cell keeps the full height of its gap, even
 * if less was asked for, so that freeing it restores the whole strip. When mCells falls to zero,
 * the page destroys itself.
 */
namespace Vantir.Engine.Rendering;

/// <summary>One texture of the atlas, filled in shelves of like height. Freed cells are used again.</summary>
internal sealed class AtlasPage() : Texture(Side, Side)
{
    private const int Side = 2048;
    private const int ShelfStep = 8;

    private readonly List<PixelRect> mGaps = [];
    private int mTop;
    private int mCells;

    public PixelRect? Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        var best = -1;
        for (var i = 0; i < mGaps.Count; i++)
        {
            var gap = mGaps[i];
            // A height of 13 is rounded up to 16 and accepts gaps of 16 or 24, but not 32, which
            // would waste half the shelf.
            var fits = gap.Width >= width && gap.Height >= height && gap.Height <= height * 3 / 2;
            if (fits && (best < 0 || gap.Height < mGaps[best].Height))
                best = i;
        }

        if (best < 0)
        {
            if (mTop + height > Side)
                return null;

            best = mGaps.Count;
            mGaps.Add(new PixelRect(0, mTop, Side, height));
            mTop += height;
        }

        var cell = mGaps[best] with { Width = width };
        mGaps[best] = cell with { X = cell.Right, Width = mGaps[best].Width - width };
        mCells++;
        return cell;
    }

    public void Free(PixelRect cell)
    {
        // Going backwards keeps the remaining indexes valid after a removal, and one pass can join
        // both a left and a right neighbour.
        for (var i = mGaps.Count - 1; i >= 0; i--)
        {
            if (mGaps[i].Y == cell.Y && (mGaps[i].Right == cell.X || mGaps[i].X == cell.Right))
            {
                cell = cell.Union(mGaps[i]);
                mGaps.RemoveAt(i);
            }
        }

        mGaps.Add(cell);
        if (--mCells == 0)
            DestroyImmediate(this);
    }

    private protected override IDeviceTexture CreateOn(IGraphicsDevice device) =>
        device.CreateTexture(Side, Side, ETextureFormat.RGBA32);
}
