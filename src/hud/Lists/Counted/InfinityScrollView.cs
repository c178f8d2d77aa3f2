/*
 * Drives a list from a bare count and leaves the drawing of items to the script. SetCount, Insert
 * and RemoveRange go through ChangeItemsCount, which keeps one entry per item in Data.List and
 * then passes the same change to the base list. CreateViews announces a new holder to the script,
 * and Bind has it drawn.
 */
using Vantir.Engine.Lists;

namespace Vantir;

public sealed class InfinityParams : TemplateListParams;

/// <summary>A list that knows only how many items it has; the script draws each from its index.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class InfinityScrollView : ModelList<InfinityParams, InfinityItemViewHolder, InfinityModel>
{
    [NotSerialized]
    public OnCreateViewsHolder? onCreateViewsHolder;

    [NotSerialized]
    public OnUpdateViewsHolder? onUpdateViewsHolder;

    public delegate void OnCreateViewsHolder(InfinityItemViewHolder holder);

    public delegate void OnUpdateViewsHolder(InfinityItemViewHolder holder);

    /// <summary>
    /// Setting the same count again still replaces the model, so the items' size is pending anew.
    /// </summary>
    public void SetCount(int itemsCount, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false) =>
        ChangeItemsCount(ECountChange.Reset, itemsCount, -1, contentPanelEndEdgeStationary, keepVelocity);

    public void Insert(
        int index, int itemsCount, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false) =>
        ChangeItemsCount(ECountChange.Insert, itemsCount, index, contentPanelEndEdgeStationary, keepVelocity);

    public void RemoveRange(
        int index, int itemsCount, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        // A count of zero or less is dropped here, before its index is checked.
        if (itemsCount > 0)
            ChangeItemsCount(ECountChange.Remove, itemsCount, index, contentPanelEndEdgeStationary, keepVelocity);
    }

    /// <summary>Marks the item's whole batch: the next of them to be bound is measured.</summary>
    public void MarkItemSizeChange(int index) => Data.At(index).HasPendingVisualSizeChange = true;

    /// <summary>The models are the list's own business, so they follow the count however that is changed.</summary>
    public override void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        CheckChange(changeMode, itemsCount, indexIfInsertingOrRemoving);
        // The models change before the base is told, so that a bind during its call finds one at
        // each index. With 5 items, inserting 2 at index 3 puts one shared model at 3 and 4, and
        // the old item 3 moves to 5.
        Batches.Change(Data.List, changeMode, itemsCount, indexIfInsertingOrRemoving);
        base.ChangeItemsCount(
            changeMode, itemsCount, indexIfInsertingOrRemoving, contentPanelEndEdgeStationary, keepVelocity);
    }

    protected override void CreateViews(InfinityItemViewHolder holder, int itemIndex)
    {
        holder.Init(Parameters.ItemTemplate!, Content, itemIndex);
        Guarded.Call(() => onCreateViewsHolder?.Invoke(holder));
    }

    protected override void Bind(InfinityItemViewHolder holder, InfinityModel model)
    {
        // Passing the delegate and holder as an argument spares a closure at each bind, which
        // happens often while scrolling.
        Guarded.Call((onUpdateViewsHolder, holder), static call => call.onUpdateViewsHolder?.Invoke(call.holder));
        // Runs after the delegate, so where both draw the same thing, the template's own script
        // has the last word.
        holder.LuaViewsHolder?.OnUpdateViewsHolder(holder);
    }
}
