using System.Runtime.InteropServices;

namespace Vantir.Engine.Lists;

/// <summary>
/// The sizes of a list's items, with partial sums in a binary indexed tree: an offset, a search and a change of one
/// size take logarithmic time. Sums are doubles, so the millionth item lies as exactly as the first.
/// </summary>
internal sealed class ItemSizes
{
    private readonly List<float> mSizes = [];

    // Entry i sums the strides of the LowestBit(i) items that end with item i - 1.
    private readonly List<double> mSums = [0];
    private double mAllStrides;

    /// <summary>Set while there are no items. It may be negative, for items that overlap.</summary>
    public float Spacing { get; set; }

    public int Count => mSizes.Count;

    /// <summary>From the first item's start to the last one's end.</summary>
    public double Total => Count == 0 ? 0 : mAllStrides - Spacing;

    public float this[int index]
    {
        get => mSizes[index];
        set
        {
            var size = Usable(value);
            var growth = (double)size - mSizes[index];
            mSizes[index] = size;
            mAllStrides += growth;
            for (var i = index + 1; i <= Count; i += LowestBit(i))
                mSums[i] += growth;
        }
    }

    public double OffsetOf(int index)
    {
        var offset = 0.0;
        for (var i = index; i > 0; i -= LowestBit(i))
            offset += mSums[i];
        return offset;
    }

    /// <summary>The last item that starts at or before the offset; the first item if none does.</summary>
    public int IndexAt(double offset)
    {
        var index = 0;
        for (var step = 1 << BitOperations.Log2((uint)Count); step > 0; step >>= 1)
        {
            if (index + step < Count && mSums[index + step] <= offset)
            {
                index += step;
                offset -= mSums[index];
            }
        }

        return index;
    }

    /// <summary>
    /// Takes time in proportion to the items from <paramref name="index"/> on, so appending is cheap.
    /// </summary>
    public void Replace(int index, int removed, int added, Func<int, float> sizeOf)
    {
        var (oldCount, count) = (Count, Count - removed + added);
        CollectionsMarshal.SetCount(mSizes, Math.Max(oldCount, count));
        var sizes = CollectionsMarshal.AsSpan(mSizes);
        sizes[(index + removed)..oldCount].CopyTo(sizes[(index + added)..]);
        for (var i = index; i < index + added; i++)
            sizes[i] = Usable(sizeOf(i));

        CollectionsMarshal.SetCount(mSizes, count);
        CollectionsMarshal.SetCount(mSums, count + 1);
        var sums = CollectionsMarshal.AsSpan(mSums);
        for (var i = index + 1; i <= count; i++)
        {
            sums[i] = (double)sizes[i - 1] + Spacing;
            for (var step = 1; step < LowestBit(i); step <<= 1)
                sums[i] += sums[i - step];
        }

        mAllStrides = OffsetOf(count);
    }

    private static int LowestBit(int number) => number & -number;

    // Every item takes at least a unit of room, or a viewport could hold any number of them.
    private float Usable(float size) => Math.Max(float.IsFinite(size) ? size : 0, 1 - Math.Min(Spacing, 0));
}
