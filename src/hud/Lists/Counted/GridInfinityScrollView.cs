/*
 * Shows a grid from a bare count and leaves the drawing of cells to the script. SetCount, Insert
 * and RemoveRange all end in ChangeItemsCount, which checks the change, applies it to Data and
 * resets the base grid to the new total. BindCell then draws a cell, first through the
 * onUpdateViewsHolder delegate and then through the LuaUpdateViewsHolder on its root, if there is
 * one.
 */
using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>
/// Holds nothing, so only the number of these in Data matters.
/// </summary>
public sealed class InfinityCellModel;

/// <summary>
/// A grid of equal cells that knows only how many it has. Every change binds all the visible cells again.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class GridInfinityScrollView : RecyclingGrid<GridParams, InfinityCellViewsHolder>
{
    [NotSerialized]
    public OnCreateViewsHolder? onCreateViewsHolder;

    [NotSerialized]
    public OnUpdateViewsHolder? onUpdateViewsHolder;

    public delegate void OnCreateViewsHolder(InfinityCellViewsHolder cell);

    public delegate void OnUpdateViewsHolder(InfinityCellViewsHolder cell);

    [ScriptHidden]
    public List<InfinityCellModel> Data { get; } = [];

    public void SetCount(int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false) =>
        ChangeItemsCount(ECountChange.Reset, count, -1, contentPanelEndEdgeStationary, keepVelocity);

    public void Insert(
        int index, int itemsCount, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false) =>
        ChangeItemsCount(ECountChange.Insert, itemsCount, index, contentPanelEndEdgeStationary, keepVelocity);

    public void RemoveRange(
        int index, int itemsCount, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false) =>
        ChangeItemsCount(ECountChange.Remove, itemsCount, index, contentPanelEndEdgeStationary, keepVelocity);

    public override void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        // Must come first: on a reset, Batches.Change empties the list before a negative count
        // would make it throw.
        var total = CheckChange(changeMode, itemsCount, indexIfInsertingOrRemoving);
        Batches.Change(Data, changeMode, itemsCount, indexIfInsertingOrRemoving);
        // The base hears of a reset whatever the mode. With 10 cells, inserting 3 at index 4
        // changes Data there, but reaches the base as a reset to 13, which needs no index.
        base.ChangeItemsCount(ECountChange.Reset, total, -1, contentPanelEndEdgeStationary, keepVelocity);
    }

    protected override void OnCellCreated(
        InfinityCellViewsHolder cell, CellGroupHolder<InfinityCellViewsHolder> group) =>
        onCreateViewsHolder?.Invoke(cell);

    protected override void BindCell(InfinityCellViewsHolder cell)
    {
        // Delegate and cell travel as an argument, so the static lambda captures nothing and a
        // bind allocates no closure.
        Guarded.Call((onUpdateViewsHolder, cell), static call => call.onUpdateViewsHolder?.Invoke(call.cell));
        cell.LuaViewsHolder?.OnUpdateViewsHolder(cell);
    }
}
