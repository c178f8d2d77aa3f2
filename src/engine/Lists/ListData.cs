using System.Collections.ObjectModel;

namespace Vantir.Engine.Lists;

/// <summary>
/// A list's models, in order. Every edit is checked first, and then reaches the list as a change of its count.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class ListData<T> : ReadOnlyCollection<T> where T : class
{
    private readonly ScrollingList mOwner;

    [ScriptHidden]
    public ListData(ScrollingList owner)
        : base(new List<T>()) => mOwner = owner;

    /// <summary>For edits that the list is told of afterwards, by <see cref="NotifyListChangedExternally"/>.</summary>
    public List<T> List => (List<T>)Items;

    /// <summary>From 0.</summary>
    public T At(int index) => (uint)index < (uint)Count ? List[index] : throw ScrollingList.NoSuchItem(index, Count);

    public void Reset(IReadOnlyList<T> models, bool freezeEndEdge = false)
    {
        mOwner.CheckChange(ECountChange.Reset, models.Count, 0);
        T[] copy = [.. models];
        List.Clear();
        List.AddRange(copy);
        NotifyListChangedExternally(freezeEndEdge);
    }

    public void NotifyListChangedExternally(bool freezeEndEdge = false) =>
        Report(ECountChange.Reset, Count, 0, freezeEndEdge);

    public void Insert(int index, IReadOnlyList<T> models, bool freezeEndEdge = false)
    {
        var count = models.Count;
        Check(ECountChange.Insert, count, index);
        List.InsertRange(index, models);
        Report(ECountChange.Insert, count, index, freezeEndEdge);
    }

    public void Remove(int index, int count, bool freezeEndEdge = false)
    {
        Check(ECountChange.Remove, count, index);
        List.RemoveRange(index, count);
        Report(ECountChange.Remove, count, index, freezeEndEdge);
    }

    /// <summary>A removal and then an insertion. The item keeps the size that it was measured at.</summary>
    public void Move(int index, bool toEnd, bool freezeEndEdge = false)
    {
        Check(ECountChange.Remove, 1, index);
        var (model, size) = (List[index], mOwner.KnownSizeOf(index));
        Remove(index, 1, freezeEndEdge);
        mOwner.SizeOfNextItem = size;
        Insert(toEnd ? Count : 0, [model], freezeEndEdge);
    }

    /// <summary>
    /// Refuses a change of count that would leave the list with more or fewer items than there are models.
    /// </summary>
    [ScriptHidden]
    public void CheckAgreesWith(ECountChange mode, int count, int index)
    {
        if (mOwner.CheckChange(mode, count, index) is var items && items != Count)
            throw new ArgumentException($"The list would have {items} items, but its data has {Count}.");
    }

    private void Check(ECountChange mode, int count, int index)
    {
        if (Count != mOwner.ItemCount)
            throw new InvalidOperationException("The data was changed from outside, and the list was not told.");
        mOwner.CheckChange(mode, count, index);
    }

    private void Report(ECountChange mode, int count, int index, bool freezeEndEdge) =>
        mOwner.ChangeItemsCount(mode, count, index, freezeEndEdge, keepVelocity: true);
}
