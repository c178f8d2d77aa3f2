/*
 * Shows a list of Lua values in a recycling grid and keeps a LuaGridModel for each value. The
 * script-facing reset, insert and remove methods all end in Data, after wrapping raw values in
 * models that start as pending. BindCell hands the model to the cell's script and schedules a twin
 * pass if it is pending; ForceRebuild then lays out the pending cells of a group and clears their
 * flags. A reset or a new viewport size makes the models pending again, so that sizes are not
 * carried over.
 */
using Vantir.Engine.Lists;
using Vantir.Engine.UI;
using Group = Vantir.Engine.Lists.CellGroupHolder<Vantir.LuaCellViewsHolder>;

namespace Vantir;

public sealed class LuaGridParams : GridParams
{
    /// <summary>Each group lists its cells from the far end, as a row that is read from the right.</summary>
    public bool reverseCellGroupArrangement;
}

/// <summary>A grid of Lua values, whose cells are bound by the cell template's script. Indices count from 0.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaGridList : RecyclingGrid<LuaGridParams, LuaCellViewsHolder>
{
    public ListScrollViewHandle? handle;

    /// <summary>Invoked by <see cref="HideGizmo"/> alone.</summary>
    public SceneEvent? hideGizmo = new();

    public LuaBehaviour? luaBehaviour;

    private ListData<LuaGridModel>? mData;

    /// <summary>
    /// Made at the first read, so a script may use the list before it has set any item; later reads
    /// return the same instance.
    /// </summary>
    public ListData<LuaGridModel> Data => mData ??= new ListData<LuaGridModel>(this);

    /// <summary>
    /// The flag must be set here because a LuaGridModel starts with it false. Without it BindCell
    /// would schedule no twin pass and ForceRebuild would skip the cell.
    /// </summary>
    public LuaGridModel GetNewModel(object? model) => new(model) { PendingToChangeSize = true };

    public List<LuaGridModel> GetNewModels(IReadOnlyList<object?> models) => [.. models.Select(GetNewModel)];

    public void LuaResetItems(IReadOnlyList<object?> items, bool freezeEndEdge = false) =>
        Data.Reset(GetNewModels(items), freezeEndEdge);

    public void ResetItemsByReplacingListInstance(IReadOnlyList<object?> models, bool freezeEndEdge = false) =>
        LuaResetItems(models, freezeEndEdge);

    public void InsertItems(int index, IReadOnlyList<object?> items, bool freezeEndEdge = false) =>
        Data.Insert(index, GetNewModels(items), freezeEndEdge);

    public void InsertItemsAtStart(IReadOnlyList<object?> items, bool freezeEndEdge = false) =>
        InsertItems(0, items, freezeEndEdge);

    /// <summary>
    /// The count before the insertion is the index just past the last item: with 5 items, the new
    /// ones go in at 5.
    /// </summary>
    public void InsertItemsAtEnd(IReadOnlyList<object?> items, bool freezeEndEdge = false) =>
        InsertItems(Count(), items, freezeEndEdge);

    public void InsertOne(int index, object? model, bool freezeEndEdge = false) =>
        InsertItems(index, [model], freezeEndEdge);

    public void InsertOneAtStart(object? model, bool freezeEndEdge = false) => InsertOne(0, model, freezeEndEdge);

    public void InsertOneAtEnd(object? model, bool freezeEndEdge = false) => InsertOne(Count(), model, freezeEndEdge);

    public void RemoveItems(int index, int count, bool freezeEndEdge = false) =>
        Data.Remove(index, count, freezeEndEdge);

    public void RemoveItemsFromStart(int count, bool freezeEndEdge = false) => RemoveItems(0, count, freezeEndEdge);

    /// <summary>
    /// With 10 items and a count of 3 this removes from index 7. The count must not exceed Count(),
    /// or the start index is negative.
    /// </summary>
    public void RemoveItemsFromEnd(int count, bool freezeEndEdge = false) =>
        RemoveItems(Count() - count, count, freezeEndEdge);

    public void RemoveOne(int index, bool freezeEndEdge = false) => RemoveItems(index, 1, freezeEndEdge);

    public void RemoveOneFromStart(bool freezeEndEdge = false) => RemoveOne(0, freezeEndEdge);

    /// <summary>
    /// Needs at least one item, since an empty list gives index -1.
    /// </summary>
    public void RemoveOneFromEnd(bool freezeEndEdge = false) => RemoveOne(Count() - 1, freezeEndEdge);

    public void NotifyListChangedExternally(bool freezeEndEdge = false) =>
        Data.NotifyListChangedExternally(freezeEndEdge);

    public int Count() => Data.Count;

    public LuaGridModel GetGridModelByIndex(int index) => Data.At(index);

    public object? GetModelDataByIndex(int index) => Data.At(index).ModelData;

    public void ScrollToFirstGroup(float offset = 0, float pivot = 0) => ScrollToGroup(0, offset, pivot);

    /// <summary>
    /// The index is that of a group and not of an item, so the last one comes from GroupCount and
    /// not from Count().
    /// </summary>
    public void ScrollToLastGroup(float offset = 1, float pivot = 1) => ScrollToGroup(GroupCount - 1, offset, pivot);

    public bool SmoothScrollToFirstGroup(
        float duration, float offset = 0, float pivot = 0, Action<float>? onProgress = null, Action? onDone = null,
        bool overrideAnyCurrentScrollingAnimation = false) =>
        SmoothScrollToGroup(0, duration, offset, pivot, onProgress, onDone, overrideAnyCurrentScrollingAnimation);

    public bool SmoothScrollToLastGroup(
        float duration, float offset = 1, float pivot = 1, Action<float>? onProgress = null, Action? onDone = null,
        bool overrideAnyCurrentScrollingAnimation = false) =>
        SmoothScrollToGroup(
            GroupCount - 1, duration, offset, pivot, onProgress, onDone, overrideAnyCurrentScrollingAnimation);

    public void HideGizmo() => hideGizmo?.Invoke();

    /// <summary>
    /// Goes to the handle's own Lua behaviour, not to this grid's, and does nothing without a
    /// handle.
    /// </summary>
    public void OnPullReleased(float v) => handle.OrNull()?.OnPullReleased(v);

    public void SetAllModelsPendingToChangeSize() => Data.SetAllPending();

    public override void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        // Must come before the base call: it checks that the models agree with the announced
        // change and, on a reset, sets their flags, so that cells bound by the base find them
        // pending.
        Data.PrepareFor(changeMode, itemsCount, indexIfInsertingOrRemoving);
        base.ChangeItemsCount(
            changeMode, itemsCount, indexIfInsertingOrRemoving, contentPanelEndEdgeStationary, keepVelocity);
    }

    protected override void OnCellCreated(LuaCellViewsHolder cell, Group group)
    {
        // The setting belongs to the group's layout, so creating several cells in one group writes
        // the same value again. A group without a linear layout is left as it is.
        group.Root.GetComponent<LinearLayoutGroup>()?.ReverseArrangement = Parameters.reverseCellGroupArrangement;
        cell.OnCellViewsHolderCreated(Parameters);
    }

    protected override void BindCell(LuaCellViewsHolder cell)
    {
        var model = Data.At(cell.ItemIndex);
        // The script fills the cell first, because the size measured in the twin pass depends on
        // that content.
        cell.OnModelAttached(model, cell.ItemIndex);
        if (model.PendingToChangeSize)
            ScheduleTwinPass(preferEndEdge: true);
    }

    protected override float ForceRebuild(Group holder)
    {
        foreach (var cell in holder.Cells)
        {
            // Passes over an index beyond the data, a null entry and a model already measured. The
            // range test has to come first: with 10 items, a cell at index 10 is skipped before
            // the indexer is read.
            if (cell.ItemIndex >= Data.Count || Data[cell.ItemIndex] is not { PendingToChangeSize: true } model)
                continue;

            // The layout runs between mark and unmark, and the flag is cleared before the unmark,
            // so the script's OnUnmarkForRebuild already sees a measured model. The cell is then
            // skipped here until its model is made pending again.
            cell.MarkForRebuild();
            Layout.RebuildNow(cell.Root);
            model.PendingToChangeSize = false;
            cell.UnmarkForRebuild();
        }

        // The group comes after its cells, so that its own rebuild works with their new sizes.
        return base.ForceRebuild(holder);
    }

    protected override void OnSizeChanged(Group holder)
    {
        foreach (var cell in holder.Cells)
        {
            // Only the size along the scrolling axis is reported: height for a vertical grid,
            // width for a horizontal one.
            if (Parameters.IsVertical)
                cell.OnItemHeightChangedPreTwinPass();
            else
                cell.OnItemWidthChangedPreTwinPass();
        }
    }

    protected override void OnIndexShifted(Group holder, int oldIndex, bool wasInsert, int changeIndex)
    {
        // Every cell of the group receives the same three values; oldIndex is not worked out for
        // each cell.
        foreach (var cell in holder.Cells)
            cell.OnItemIndexChangedDueInsertOrRemove(oldIndex, wasInsert, changeIndex);
    }

    protected override void OnBeforeRecycleOrDisableCell(LuaCellViewsHolder cell, int newItemIndex) =>
        cell.OnBeforeRecycleOrDisableCellViewsHolder(newItemIndex);

    protected override void OnViewportSizeChanged()
    {
        // Flags are set before the base reacts, so that cells it lays out are measured for the new
        // viewport instead of keeping their old size.
        SetAllModelsPendingToChangeSize();
        base.OnViewportSizeChanged();
    }

    protected override void OnScrollPositionChanged(double normalizedPosition) =>
        ListScripts.Call(luaBehaviour, nameof(OnScrollPositionChanged), normalizedPosition);
}
