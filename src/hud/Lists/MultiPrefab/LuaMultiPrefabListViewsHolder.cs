/*
 * Binds one view of a multi-template list to the script on its root and forwards the view's events
 * there by name. CollectViews must find the script first; OnViewsHolderCreated then records the
 * template, which LuaMultiPrefabList compares before it reuses the view. Script calls go through
 * ListScripts, so an exception in one is logged and the list continues.
 */
using Vantir.Engine.Lists;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Tells the script on an item's root of each step in its view's life.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaMultiPrefabListViewsHolder : ViewsHolder
{
    public LuaBehaviour? luaBehaviour;

    public ContentSizeFitter? CSF { get => ContentSizeFitter; set => ContentSizeFitter = value; }

    /// <summary>The template that the view was made from, and the only one whose items it shows.</summary>
    public int SuitableModelPrefabIndex { get; private set; } = -1;

    /// <summary>
    /// Null if the root carries no LuaBehaviour, so callers must allow for a view without a table.
    /// </summary>
    public LuaTable? Table => luaBehaviour.OrNull()?.GetLuaInstance();

    public override void CollectViews()
    {
        base.CollectViews();
        luaBehaviour = Root.GetComponent<LuaBehaviour>();
    }

    public override void MarkForRebuild()
    {
        base.MarkForRebuild();
        SafeCallLua("OnMarkForRebuild");
    }

    public override void UnmarkForRebuild()
    {
        // The fitter goes off before the script and the base run, so that it no longer resizes the
        // view and the measured size stays. A view without a fitter skips this.
        CSF?.Enabled = false;
        SafeCallLua("OnUnmarkForRebuild");
        base.UnmarkForRebuild();
    }

    public void OnViewsHolderCreated(int prefabIndex, LuaMultiPrefabListParams? p)
    {
        // Stored before the script call, so the script can already read it. Until then it is -1,
        // which is no valid template index.
        SuitableModelPrefabIndex = prefabIndex;
        SafeCallLua(nameof(OnViewsHolderCreated), prefabIndex, p, this);
    }

    public void OnModelAttached(LuaMultiPrefabListModel? model, int itemIndex) =>
        SafeCallLua(nameof(OnModelAttached), model, itemIndex);

    public void OnUpdateItemSizeOnTwinPass() => SafeCallLua(nameof(OnUpdateItemSizeOnTwinPass));

    public void OnItemHeightChangedPreTwinPass() => SafeCallLua(nameof(OnItemHeightChangedPreTwinPass));

    public void OnItemWidthChangedPreTwinPass() => SafeCallLua(nameof(OnItemWidthChangedPreTwinPass));

    public void OnItemIndexChangedDueInsertOrRemove(int oldIndex, bool wasInsert, int removeOrInsertIndex) =>
        SafeCallLua(nameof(OnItemIndexChangedDueInsertOrRemove), oldIndex, wasInsert, removeOrInsertIndex);

    public void OnBeforeRecycleOrDisableCellViewsHolder(int newItemIndex) =>
        SafeCallLua(nameof(OnBeforeRecycleOrDisableCellViewsHolder), newItemIndex);

    public override void OnBeforeDestroy() => SafeCallLua(nameof(OnBeforeDestroy));

    [ScriptHidden]
    public void SafeCallLua(string methodName, params ReadOnlySpan<object?> objs) =>
        ListScripts.Call(luaBehaviour, methodName, objs);
}
