/*
 * Lays cells out in groups by treating each group as one row of the recycling list, so Track, the
 * pins and the holders' ItemIndex count groups while ItemCount counts cells. CellsPerGroup
 * converts between the two, and RowOf and FirstCellOf do so for single indices. An edit updates
 * ItemCount first, then RowChangeFor compares the groups now needed with those the track still
 * has. A new viewport size may change the cells per group, which replaces all rows and destroys
 * the views.
 */
using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>A list of groups of cells. Counts and indices are of cells, unless a name says groups.</summary>
public abstract class RecyclingGrid<TParams, TCell> : RecyclingList<TParams, CellGroupHolder<TCell>>
    where TParams : GridParams, new()
    where TCell : CellViewsHolder, new()
{
    /// <summary>
    /// 0 until first needed; after that only OnViewportSizeChanged counts again.
    /// </summary>
    private int mCellsPerGroup;
    /// <summary>
    /// Set by the first ForceRebuild and never cleared, so edits before it do not mark sizes as
    /// stale.
    /// </summary>
    private bool mHasMeasured;

    // Cells went from group to group after those were measured, so a group's known size may be another's.
    private bool mAreSizesStale;

    [ScriptVisible]
    public int CellsPerGroup => mCellsPerGroup > 0 ? mCellsPerGroup : mCellsPerGroup = CountCellsPerGroup();

    [ScriptVisible]
    public int GroupCount => Track.Count;

    private EAxis Along => Parameters.Orientation;
    /// <summary>
    /// Rounds up, so a last group that is partly filled counts: 7 cells at 3 a group give (7 + 2) /
    /// 3 = 3, and 0 cells give 0.
    /// </summary>
    private int GroupsNeeded => (ItemCount + CellsPerGroup - 1) / CellsPerGroup;

    [ScriptVisible]
    public void ScrollToGroup(int groupIndex, float offset = 0, float pivot = 0) =>
        ScrollTo(FirstCellOf(groupIndex), offset, pivot);

    [ScriptVisible]
    public bool SmoothScrollToGroup(
        int groupIndex, float duration, float offset = 0, float pivot = 0, Action<float>? onProgress = null,
        Action? onDone = null, bool overridesRunning = false) =>
        SmoothScrollTo(FirstCellOf(groupIndex), duration, offset, pivot, onProgress, onDone, overridesRunning);

    /// <summary>
    /// The track stores sizes by group, so a cell's index must not be looked up there.
    /// </summary>
    internal sealed override float? KnownSizeOf(int itemIndex) => null;

    protected internal sealed override void CreateViews(CellGroupHolder<TCell> holder, int itemIndex)
    {
        var group = new SceneObject("Group", Content);
        (holder.Root, holder.ItemIndex) = (group.RectTransform, itemIndex);
        LinearLayoutGroup layout = Parameters.IsVertical
            ? group.AddComponent<HorizontalLayoutGroup>()
            : group.AddComponent<VerticalLayoutGroup>();
        (layout.Spacing, layout.Padding) = (Parameters.CellSpacing, Parameters.GroupPadding);
        layout.ChildAlignment = Parameters.CellAlignment;

        // Even the last group gets a full set of cells, since its holder may later show a full
        // group; BindViews hides the spare ones.
        holder.Cells = new TCell[CellsPerGroup];
        for (var i = 0; i < holder.Cells.Length; i++)
        {
            var cell = holder.Cells[i] = new TCell();
            cell.Init(Parameters.CellTemplate!, holder.Root, itemIndex * CellsPerGroup + i);
            Guarded.Call(() => OnCellCreated(cell, holder));
        }
    }

    protected internal sealed override void BindViews(CellGroupHolder<TCell> holder)
    {
        var index = holder.ItemIndex * CellsPerGroup;
        foreach (var cell in holder.Cells)
        {
            (cell.ItemIndex, cell.HasItem) = (index, index++ < ItemCount);
            // Stays set once the cell has shown an item, unlike HasItem, which is cleared whenever
            // the holder is put away.
            cell.HasHadItem |= cell.HasItem;
            cell.Views.SceneObject.SetActive(cell.HasItem);
            if (cell.HasItem)
                Guarded.Call((grid: this, cell), static call => call.grid.BindCell(call.cell));
        }

        // The track may hold another group's size for this row, so each bind asks for a new
        // measurement.
        if (mAreSizesStale)
            ScheduleTwinPass();
    }

    protected internal sealed override void OnBeforeRecycleOrDisable(CellGroupHolder<TCell> holder, int newItemIndex)
    {
        for (var i = 0; i < holder.Cells.Length; i++)
        {
            var (cell, index) = (holder.Cells[i], newItemIndex * CellsPerGroup + i);
            // Without the first test, -1 would give negative indices, which also lie below
            // ItemCount. With 7 cells at 3 a group, moving to group 2 gives indices 6, 7 and 8,
            // and only the first has an item.
            var hasNext = newItemIndex >= 0 && index < ItemCount;
            if (hasNext ? cell.HasHadItem : cell.HasItem)
                OnBeforeRecycleOrDisableCell(cell, hasNext ? index : -1);
            // Keeps a second putting away from reporting the same cell again.
            cell.HasItem = false;
        }

        base.OnBeforeRecycleOrDisable(holder, newItemIndex);
    }

    protected virtual void OnCellCreated(TCell cell, CellGroupHolder<TCell> group)
    {
    }

    /// <summary>Makes the cell show the item at its index.</summary>
    protected abstract void BindCell(TCell cell);

    /// <param name="newItemIndex">-1 when the cell is only hidden.</param>
    protected virtual void OnBeforeRecycleOrDisableCell(TCell cell, int newItemIndex)
    {
    }

    /// <summary>A group is as large as the largest of its cells that has an item.</summary>
    protected override float ForceRebuild(CellGroupHolder<TCell> holder)
    {
        mHasMeasured = true;
        Layout.RebuildNow(holder.Root);
        var size = 0f;
        foreach (var cell in holder.Cells)
            size = Math.Max(size, cell.HasItem ? cell.Root.Size[(int)Along] : 0);
        return size + Parameters.GroupPadding.Total(Along);
    }

    /// <summary>
    /// DefaultItemSize stands for the whole group, padding included; a template's size is that of a
    /// cell, so the padding is added.
    /// </summary>
    protected sealed override float EstimateSize(int itemIndex) => Parameters.DefaultItemSize > 0
        ? Parameters.DefaultItemSize
        : Parameters.SizeOf(Parameters.CellTemplate) + Parameters.GroupPadding.Total(Along);

    protected override void OnViewportSizeChanged()
    {
        base.OnViewportSizeChanged();
        // The pin is read here because ReplaceRows sets another, and its index counts groups of
        // the old size.
        var (before, pin) = (CellsPerGroup, Track.Pin);
        mCellsPerGroup = CountCellsPerGroup();
        if (mCellsPerGroup == before)
            return;

        // RowChangeFor already uses the new count per group. Every row goes back to an estimate,
        // and a running smooth scroll ends because its row is removed.
        ReplaceRows(RowChangeFor(ECountChange.Reset, 0), keepsEnd: false);
        // Goes by the held group's first cell: from 3 to 4 cells a group, group 5 starts at cell
        // 15, which is now in group 3.
        if (pin is { } held)
            Track.JumpTo(held with { Index = RowOf(held.Index * before) });
        // The holders' cell arrays have the old length, so they cannot be used again.
        DestroyViews();
    }

    private protected sealed override int RowOf(int itemIndex) => itemIndex / CellsPerGroup;

    private protected sealed override RowChange RowChangeFor(ECountChange mode, int index)
    {
        // GroupCount is still the count before the edit. At 3 a group, going from 7 to 8 cells
        // adds no group, yet cells after the index still move, hence AltersLaterRows.
        var change = RowChange.Between(mode, RowOf(index), GroupCount, GroupsNeeded);
        mAreSizesStale = mode != ECountChange.Reset && mHasMeasured;
        return change with { AltersLaterRows = true };
    }

    /// <summary>
    /// An empty grid passes any index on, since scrolling does nothing there; otherwise a negative
    /// one becomes huge as uint and throws.
    /// </summary>
    private int FirstCellOf(int groupIndex) => GroupCount == 0 || (uint)groupIndex < (uint)GroupCount
        ? groupIndex * CellsPerGroup
        : throw new ArgumentException($"The index {groupIndex} is out of range: the grid has {GroupCount} groups.");

    private int CountCellsPerGroup()
    {
        // Must come first: it checks the template and creates the panel that Content reads.
        CheckInit();
        if (Parameters.CellsPerGroup > 0)
            return Parameters.CellsPerGroup;

        var across = Parameters.IsVertical ? EAxis.Horizontal : EAxis.Vertical;
        var (cell, gap) = (Parameters.CellTemplate!.Size[(int)across], Parameters.CellSpacing);
        var room = Content.Size[(int)across] - Parameters.Padding.Total(across) - Parameters.GroupPadding.Total(across);
        // A row of n cells has n - 1 gaps, so one gap is added to the room: 320 wide with cells of
        // 100 and gaps of 10 gives 330 / 110 = 3. The 0.01 absorbs rounding, and the result is at
        // least 1 because other methods divide by it.
        return cell >= 1 && cell + gap >= 1 ? Math.Max((int)((room + gap + 0.01f) / (cell + gap)), 1) : 1;
    }
}
