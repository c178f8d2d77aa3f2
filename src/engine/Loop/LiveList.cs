namespace Vantir.Engine.Loop;

/// <summary>
/// An ordered set that may change while it is walked, as callback lists do: a removed item is not visited, and an
/// added one waits for the next walk. Adding and removing take constant time; walking allocates nothing.
/// </summary>
public sealed class LiveList<T> where T : class
{
    private readonly List<T?> mItems = [];
    private readonly Dictionary<T, int> mIndices = [];
    private int mWalks;

    public int Count => mIndices.Count;

    public bool Contains(T item) => mIndices.ContainsKey(item);

    /// <summary>Negative if the first item comes before the second.</summary>
    public int Compare(T first, T second) => mIndices.GetValueOrDefault(first) - mIndices.GetValueOrDefault(second);

    public void Add(T item)
    {
        if (mItems.Count == mItems.Capacity)
            CloseGaps(whenOver: mItems.Count / 2);
        if (mIndices.TryAdd(item, mItems.Count))
            mItems.Add(item);
    }

    public void Remove(T item)
    {
        if (mIndices.Remove(item, out var index))
            mItems[index] = null;
    }

    public Enumerator GetEnumerator()
    {
        CloseGaps(whenOver: mItems.Count / 4);
        mWalks++;
        return new Enumerator(this);
    }

    private void CloseGaps(int whenOver)
    {
        if (mWalks > 0 || mItems.Count - Count <= whenOver)
            return;

        mItems.RemoveAll(static item => item is null);
        for (var i = 0; i < mItems.Count; i++)
            mIndices[mItems[i]!] = i;
    }

    public struct Enumerator(LiveList<T> list) : IDisposable
    {
        private readonly int mEnd = list.mItems.Count;
        private int mNext;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (mNext < mEnd)
            {
                if (list.mItems[mNext++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => list.mWalks--;
    }
}
