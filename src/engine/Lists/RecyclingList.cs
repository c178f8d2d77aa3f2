using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>
/// A list in which only the items in view have views. A subclass creates and binds them. A hook that throws is logged,
/// and a hook may edit or scroll the list.
/// </summary>
public abstract class RecyclingList<TParams, THolder> : ScrollingList
    where TParams : ListParams, new()
    where THolder : ViewsHolder, new()
{
    private readonly ViewRecycler<TParams, THolder> mViews;
    private readonly TwinPass<TParams, THolder> mTwinPass;

    protected RecyclingList()
    {
        mViews = new ViewRecycler<TParams, THolder>(this);
        mTwinPass = new TwinPass<TParams, THolder>(this, mViews);
    }

    [Serialized, ScriptVisible]
    public TParams Parameters { get; private set => field = value ?? new TParams(); } = new();

    [ScriptVisible]
    public int VisibleCount => mViews.Visible.Count;

    private protected sealed override ListParams Settings => Parameters;

    /// <summary>From 0, in the order of the items; null where there is none.</summary>
    [ScriptVisible]
    public THolder? GetVisibleHolder(int visibleIndex) =>
        (uint)visibleIndex < (uint)VisibleCount ? mViews.Visible[visibleIndex] : null;

    /// <summary>Has the visible views measured before this frame is drawn.</summary>
    /// <param name="preferEndEdge">A list that is at its end stays there, whatever sizes are found.</param>
    [ScriptVisible]
    public void ScheduleTwinPass(bool preferEndEdge = false)
    {
        IsUnsettled = true;
        mViews.BeingBound?.AwaitsSize = true;
        mTwinPass.Schedule(preferEndEdge);
    }

    public override void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        var (before, index) = (ItemCount, changeMode == ECountChange.Reset ? 0 : indexIfInsertingOrRemoving);
        var after = ItemCount = CheckChange(changeMode, itemsCount, index);
        if (!keepVelocity)
            Motion.Velocity = 0;

        var rows = RowChangeFor(changeMode, index);
        ReplaceRows(rows, contentPanelEndEdgeStationary);
        Guarded.Call(CancelUserAnimations);
        Fill();
        Guarded.Call(() => OnItemsRefreshed(before, after));
    }

    /// <summary>Sets a new holder up for a row, by <see cref="ViewsHolder.Init"/>.</summary>
    protected internal abstract void CreateViews(THolder holder, int itemIndex);

    /// <summary>Makes the holder show the item at its index.</summary>
    protected internal abstract void BindViews(THolder holder);

    protected internal virtual bool CanRecycle(THolder holder, int itemIndex, float itemSize) => true;

    /// <param name="newItemIndex">-1 when the holder is only put away.</param>
    protected internal virtual void OnBeforeRecycleOrDisable(THolder holder, int newItemIndex)
    {
        if (holder.IsMarkedForRebuild)
            holder.UnmarkForRebuild();
    }

    protected internal virtual void OnBeforeDestroyHolder(THolder holder, bool isActive) => holder.OnBeforeDestroy();

    /// <summary>The holder's real size, for the twin pass.</summary>
    protected internal virtual float Measure(THolder holder)
    {
        holder.MarkForRebuild();
        var size = ForceRebuild(holder);
        holder.UnmarkForRebuild();
        return size;
    }

    /// <summary>The twin pass found a new size along the list, which has not yet been laid out with it.</summary>
    protected internal virtual void OnSizeChanged(THolder holder)
    {
    }

    /// <summary>An insertion or a removal before the holder's item gave that another index.</summary>
    protected internal virtual void OnIndexShifted(THolder holder, int oldIndex, bool wasInsert, int changeIndex)
    {
    }

    /// <summary>Lays the holder out at once, and returns its size along the list.</summary>
    protected virtual float ForceRebuild(THolder holder)
    {
        Layout.RebuildNow(holder.Root);
        return holder.Root.Size[(int)Parameters.Orientation];
    }

    /// <summary>A row's size until it is measured.</summary>
    protected virtual float EstimateSize(int itemIndex) => Parameters.DefaultItemSize > 0
        ? Parameters.DefaultItemSize
        : Parameters.SizeOf((Parameters as TemplateListParams)?.ItemTemplate);

    /// <summary>After every change of the count, once the views are bound.</summary>
    protected virtual void OnItemsRefreshed(int previousCount, int newCount)
    {
    }

    protected override void OnViewportSizeChanged() => mViews.Release(0, int.MaxValue);

    protected override void OnDestroy() => mViews.DestroyAll();

    protected override void OnDiscard() => mViews.DestroyAll();

    /// <summary>What a change of the items, already counted in ItemCount, does to the rows.</summary>
    private protected virtual RowChange RowChangeFor(ECountChange mode, int index) =>
        RowChange.Between(mode, index, Track.Count, ItemCount);

    private protected void ReplaceRows(RowChange change, bool keepsEnd)
    {
        var knownSize = SizeOfNextItem;
        (SizeOfNextItem, IsUnsettled) = (null, true);
        Track.Replace(change.Index, change.Removed, change.Added, keepsEnd, row => knownSize ?? EstimateSize(row));
        Motion.Replace(change.Index, change.Removed, change.Added);
        mViews.Replace(change);
    }

    private protected void DestroyViews() => mViews.DestroyAll();

    private protected sealed override void Fill() => mViews.Fill();

    private protected sealed override void FillAndMeasure()
    {
        mViews.Fill();
        mTwinPass.RunIfDue();
        Track.Pin = null;
        foreach (var holder in mViews.Visible)
            holder.IsSettled = true;
    }
}
