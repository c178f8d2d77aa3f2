/*
 * Finds the script on a grid cell's views and forwards the cell's events to it by method name.
 * CollectViews has to run before the forwarding methods can reach a script, since it fills the
 * field they read. LuaGridList then drives the holder through creation, binding, marking around a
 * layout, and recycling. Script calls end in ListScripts.Call, which logs an exception instead of
 * letting it reach the grid.
 */
using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>Tells the script on a cell's "Views" child of each step in the cell's life.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaCellViewsHolder : CellViewsHolder
{
    public LuaBehaviour? luaBehaviour;

    public override void CollectViews()
    {
        base.CollectViews();
        luaBehaviour = Views.GetComponent<LuaBehaviour>();
    }

    public void OnCellViewsHolderCreated(LuaGridParams? gridParams) =>
        SafeCallLua(nameof(OnCellViewsHolderCreated), gridParams, this);

    public void OnModelAttached(LuaGridModel? model, int itemIndex) =>
        SafeCallLua(nameof(OnModelAttached), model, itemIndex);

    public override void MarkForRebuild()
    {
        // The script hears of the mark after the base call and of the unmark before it, so both
        // script calls fall between the two base calls.
        base.MarkForRebuild();
        SafeCallLua("OnMarkForRebuild");
    }

    public override void UnmarkForRebuild()
    {
        SafeCallLua("OnUnmarkForRebuild");
        base.UnmarkForRebuild();
    }

    public void OnItemIndexChangedDueInsertOrRemove(int oldIndex, bool wasInsert, int removeOrInsertIndex) =>
        SafeCallLua(nameof(OnItemIndexChangedDueInsertOrRemove), oldIndex, wasInsert, removeOrInsertIndex);

    public override void OnBeforeDestroy() => SafeCallLua(nameof(OnBeforeDestroy));

    public void OnBeforeRecycleOrDisableCellViewsHolder(int newItemIndex) =>
        SafeCallLua(nameof(OnBeforeRecycleOrDisableCellViewsHolder), newItemIndex);

    public void OnItemHeightChangedPreTwinPass() => SafeCallLua(nameof(OnItemHeightChangedPreTwinPass));

    public void OnItemWidthChangedPreTwinPass() => SafeCallLua(nameof(OnItemWidthChangedPreTwinPass));

    [ScriptHidden]
    public void SafeCallLua(string methodName, params ReadOnlySpan<object?> objs) =>
        ListScripts.Call(luaBehaviour, methodName, objs);

    /// <summary>
    /// A root without a "Views" child throws here with the item's name in the message.
    /// </summary>
    protected override RectTransform GetViews() => Root.Find(nameof(Views))?.RectTransform ??
        throw new InvalidOperationException(
            $"Quenz: the item '{Root.Name}' needs one scene object named \"Views\" to hold its view.");
}
