/*
 * Shows Lua values in a recycling list where each record names the template that displays it.
 * Records are checked against the templates and wrapped in models before Data changes. CreateViews
 * builds a holder from the item's template, and CanRecycle lets it serve only items of that same
 * template. The inherited BindViews calls Bind and schedules a twin pass for a pending model;
 * Measure and OnSizeChanged then let the script take part, and the latter clears the flag. Item
 * events go to the holder's script, list events to this list's own.
 */
using System.Runtime.ExceptionServices;
using Vantir.Engine.UI;
using static System.FormattableString;
using Holder = Vantir.LuaMultiPrefabListViewsHolder;
using Record = Vantir.LuaMultiPrefabListLuaModel;

namespace Vantir;

/// <summary>A list of Lua values, each shown by one of several templates.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaMultiPrefabList : LuaValueList<LuaMultiPrefabListParams, Holder, LuaMultiPrefabListModel>
{
    public LuaBehaviour? luaBehaviour;

    /// <summary>
    /// With false, the inherited BindViews only schedules the twin pass and leaves the holder
    /// unmarked at the bind.
    /// </summary>
    protected override bool MarksAtBind => false;

    public void LuaResetItems(IReadOnlyList<Record> items, bool freezeEndEdge = false) =>
        Data.Reset(GetNewModels(items), freezeEndEdge);

    public void ResetItemsByReplacingListInstance(IReadOnlyList<Record> models, bool freezeEndEdge = false) =>
        LuaResetItems(models, freezeEndEdge);

    public void InsertOneAtStart(Record model, bool freezeEndEdge = false) => InsertOne(0, model, freezeEndEdge);

    public void InsertOneAtEnd(Record model, bool freezeEndEdge = false) => InsertOne(Data.Count, model, freezeEndEdge);

    public void InsertOne(int index, Record model, bool freezeEndEdge = false) =>
        InsertItems(index, [model], freezeEndEdge);

    public void InsertItemsAtStart(IReadOnlyList<Record> items, bool freezeEndEdge = false) =>
        InsertItems(0, items, freezeEndEdge);

    public void InsertItemsAtEnd(IReadOnlyList<Record> items, bool freezeEndEdge = false) =>
        InsertItems(Data.Count, items, freezeEndEdge);

    public void InsertItems(int index, IReadOnlyList<Record> items, bool freezeEndEdge = false) =>
        Data.Insert(index, GetNewModels(items), freezeEndEdge);

    public void RemoveOneFromStart(bool freezeEndEdge = false) => RemoveItemsFromStart(1, freezeEndEdge);

    public void RemoveOneFromEnd(bool freezeEndEdge = false) => RemoveItemsFromEnd(1, freezeEndEdge);

    public void RemoveItemsFromStart(int count, bool freezeEndEdge = false) => RemoveItems(0, count, freezeEndEdge);

    /// <summary>
    /// With 10 items and a count of 3 this removes from index 7, so the count must not exceed the
    /// number of items.
    /// </summary>
    public void RemoveItemsFromEnd(int count, bool freezeEndEdge = false) =>
        RemoveItems(Data.Count - count, count, freezeEndEdge);

    public void NotifyListChangedExternally(bool freezeEndEdge = false) =>
        Data.NotifyListChangedExternally(freezeEndEdge);

    public int Count() => Data.Count;

    public LuaMultiPrefabListModel GetCSModelByIndex(int index) => Data.At(index);

    public object? GetModelDataByIndex(int index) => Data.At(index).ModelData;

    /// <summary>Sets the order in which the visible views are drawn, for those that overlap.</summary>
    public void SortVisibleViewsHolderInHierarchy(Func<Holder, Holder, double> comparison)
    {
        // Copies the visible holders into a list of their own, so sorting changes neither the
        // items nor their positions in the scroll.
        var holders = Enumerable.Range(0, VisibleCount).Select(i => GetVisibleHolder(i)!).ToList();
        try
        {
            // Only the sign of the script's number counts. CompareTo turns -0.5 into -1, where a
            // cast to int would give 0 and call the two equal. List.Sort is not stable, so views
            // that compare as equal may change places.
            holders.Sort((a, b) => comparison(a, b).CompareTo(0));
        }
        catch (InvalidOperationException failure) when (failure.InnerException is { } scriptError)
        {
            // List.Sort wraps an exception thrown by the comparison in an
            // InvalidOperationException. This throws the inner one with its own stack trace, so
            // the caller sees the script's error.
            ExceptionDispatchInfo.Throw(scriptError);
        }

        // Reached only after a complete sort, so a failing comparison leaves the drawing order
        // untouched. Places are written in ascending order, so that a later move does not push
        // aside a view already placed.
        foreach (var (place, holder) in holders.Index())
            holder.Root.SiblingIndex = place;
    }

    public void ScrollToStart(
        float normalizedOffsetFromViewportStart = 0, float normalizedPositionOfItemPivotToUse = 0) =>
        ScrollTo(0, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);

    /// <summary>
    /// ItemCount - 1 is -1 on an empty list, and ScrollTo passes that on to the base.
    /// </summary>
    public void ScrollToEnd(
        float normalizedOffsetFromViewportStart = 1, float normalizedPositionOfItemPivotToUse = 1) =>
        ScrollTo(ItemCount - 1, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);

    public bool SmoothScrollToStart(
        float duration, float offset = 0, float pivot = 0, Action<float>? onProgress = null, Action? onDone = null,
        bool overrideAnyCurrentScrollingAnimation = false) =>
        SmoothScrollTo(0, duration, offset, pivot, onProgress, onDone, overrideAnyCurrentScrollingAnimation);

    public bool SmoothScrollToEnd(
        float duration, float offset = 1, float pivot = 1, Action<float>? onProgress = null, Action? onDone = null,
        bool overrideAnyCurrentScrollingAnimation = false) =>
        SmoothScrollTo(
            ItemCount - 1, duration, offset, pivot, onProgress, onDone, overrideAnyCurrentScrollingAnimation);

    protected override LuaTable? TableOf(Holder holder) => holder.Table;

    // A template without a fitter has the size that it was drawn with, whatever the default.
    protected override float EstimateSize(int itemIndex)
    {
        // A null entry gives -1, for which FindTemplate returns null, so the estimate falls
        // through to SizeOf. The default size applies only if it is above 0 and the template has a
        // fitter: with a default of 100, such a template is estimated at 100.
        var template = Parameters.FindTemplate(Data[itemIndex]?.PrefabIndex ?? -1);
        return Parameters.DefaultItemSize > 0 && template?.GetComponent<ContentSizeFitter>() is not null
            ? Parameters.DefaultItemSize
            : Parameters.SizeOf(template);
    }

    protected override void CreateViews(Holder holder, int itemIndex)
    {
        var prefabIndex = Data.At(itemIndex).PrefabIndex;
        // The view has to exist before the script is told of it. The next call also stores
        // prefabIndex in the holder, which CanRecycle depends on.
        holder.Init(Parameters.RequireTemplate(prefabIndex), Content, itemIndex);
        holder.OnViewsHolderCreated(prefabIndex, Parameters);
    }

    /// <summary>
    /// The size plays no part: a holder made from template 1 takes any item of template 1. An index
    /// outside the data or a null entry yields null, which equals no index, so the holder is
    /// refused.
    /// </summary>
    protected override bool CanRecycle(Holder holder, int itemIndex, float itemSize) =>
        holder.SuitableModelPrefabIndex == Data.ElementAtOrDefault(itemIndex)?.PrefabIndex;

    protected override void Bind(Holder holder, LuaMultiPrefabListModel model) =>
        holder.OnModelAttached(model, holder.ItemIndex);

    protected override float Measure(Holder holder)
    {
        DebugLog("UpdateItemSizeOnTwinPass", holder.ItemIndex);
        // The script may still change the view here, so it must run before the base measures it.
        holder.OnUpdateItemSizeOnTwinPass();
        return base.Measure(holder);
    }

    protected override void OnSizeChanged(Holder holder)
    {
        var isHeight = Parameters.IsVertical;
        DebugLog(isHeight ? "OnItemHeightChangedPreTwinPass" : "OnItemWidthChangedPreTwinPass", holder.ItemIndex);
        // The base clears the model's pending flag first, so the script's callback finds the item
        // already measured.
        base.OnSizeChanged(holder);
        if (isHeight)
            holder.OnItemHeightChangedPreTwinPass();
        else
            holder.OnItemWidthChangedPreTwinPass();
    }

    protected override void OnBeforeRecycleOrDisable(Holder holder, int newItemIndex)
    {
        DebugLog("OnBeforeRecycleOrDisableViewsHolder", holder.ItemIndex, newItemIndex);
        // The script is told before the base handles the recycling, so it can release what it tied
        // to the item while the holder still stands for it.
        holder.OnBeforeRecycleOrDisableCellViewsHolder(newItemIndex);
        base.OnBeforeRecycleOrDisable(holder, newItemIndex);
    }

    protected override void OnBeforeDestroyHolder(Holder holder, bool isActive)
    {
        DebugLog("OnBeforeDestroyViewsHolder", holder.ItemIndex, isActive);
        base.OnBeforeDestroyHolder(holder, isActive);
    }

    protected override void OnViewportSizeChanged()
    {
        DebugLog("RebuildLayoutDueToScrollViewSizeChange");
        base.OnViewportSizeChanged();
    }

    protected override void OnScrollPositionChanged(double normalizedPosition) =>
        ListScripts.Call(luaBehaviour, nameof(OnScrollPositionChanged), normalizedPosition);

    protected override void OnItemsRefreshed(int previousCount, int newCount) =>
        ListScripts.Call(luaBehaviour, nameof(OnItemsRefreshed), previousCount, newCount);

    private LuaMultiPrefabListModel GetNewModel(Record model)
    {
        // Checks the index as the item is added, so a wrong one throws to the caller and not
        // later, when the view is made. GetNewModels builds its whole list before Data is touched,
        // so one bad record stops the batch and leaves the list unchanged.
        Parameters.RequireTemplate(model.prefabIndex);
        return new LuaMultiPrefabListModel(model);
    }

    private List<LuaMultiPrefabListModel> GetNewModels(IReadOnlyList<Record> models) => [.. models.Select(GetNewModel)];

    private void DebugLog(string msg, params ReadOnlySpan<object> values)
    {
        if (!Parameters.OpenDebugLog)
            return;

        // Values are appended with commas in the invariant culture:
        // "OnItemHeightChangedPreTwinPass" with item 3 becomes "OnItemHeightChangedPreTwinPass,
        // 3". The hash code in the final line helps to tell lists apart in the log.
        foreach (var value in values)
            msg += Invariant($", {value}");
        Log.Error(Invariant($"【Quenz{GetHashCode()}】:{msg}"));
    }
}
