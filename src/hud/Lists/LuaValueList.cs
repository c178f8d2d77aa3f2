/*
 * Adds removing, moving and scrolling by index to ModelList, for lists whose items are Lua values.
 * Edits go straight to Data, while the shorter scroll overloads fill in the middle of the viewport
 * and of the item. A derived list supplies TableOf, through which GetItemLua turns a visible
 * holder into its Lua instance.
 */
using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>What the lists of Lua values offer their scripts alike. Indices count from 0.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class LuaValueList<TParams, THolder, TModel> : ModelList<TParams, THolder, TModel>
    where TParams : ListParams, new()
    where THolder : ViewsHolder, new()
    where TModel : class, ISizedModel
{
    private const float Middle = 0.5f;

    public new ListData<TModel> Data => base.Data;

    public void RemoveOne(int index, bool freezeEndEdge = false) => Data.Remove(index, 1, freezeEndEdge);

    public void RemoveItems(int index, int count, bool freezeEndEdge = false) =>
        Data.Remove(index, count, freezeEndEdge);

    public void MoveOneAtStart(int index, bool freezeEndEdge = false) => Data.Move(index, toEnd: false, freezeEndEdge);

    public void MoveOneAtEnd(int index, bool freezeEndEdge = false) => Data.Move(index, toEnd: true, freezeEndEdge);

    /// <summary>The Lua instance of the view at that place among the visible ones, if there is one.</summary>
    public LuaTable? GetItemLua(int visibleIndex) =>
        GetVisibleHolder(visibleIndex) is { } holder ? TableOf(holder) : null;

    /// <summary>
    /// Content exactly as long as the viewport counts as enough; before initialisation the answer
    /// is false and no size is read.
    /// </summary>
    public bool IsDataEnoughToFillScreen() => IsInitialized && ContentSize >= ViewportSize;

    public void ScrollTo(int itemIndex) => ScrollTo(itemIndex, Middle, Middle);

    public override void ScrollTo(
        int itemIndex, float normalizedOffsetFromViewportStart = Middle,
        float normalizedPositionOfItemPivotToUse = Middle)
    {
        // With 5 items, index 4 scrolls and index 5 is logged without scrolling. An empty list or
        // a negative index goes on to the base.
        if (ItemCount > 0 && itemIndex >= ItemCount)
            Log.Error("[LuaChatScrollView][ScrollTo]-> itemIndex >= Data.Count");
        else
            base.ScrollTo(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);
    }

    public bool SmoothScrollTo(int itemIndex, float duration) =>
        SmoothScrollTo(itemIndex, duration, Middle, Middle, null, null, true);

    /// <summary>
    /// The duration is held between 0.01 and 9 here, so 0 becomes 0.01 and 12 becomes 9. The final
    /// true lets the new scroll replace one that is still running.
    /// </summary>
    public bool SmoothScrollTo(
        int itemIndex, float duration, float normalizedOffsetFromViewportStart,
        float normalizedPositionOfItemPivotToUse) =>
        SmoothScrollTo(
            itemIndex, Math.Clamp(duration, 0.01f, 9), normalizedOffsetFromViewportStart,
            normalizedPositionOfItemPivotToUse, null, null, true);

    /// <summary>Centres the last item as far as the end allows.</summary>
    public bool SmoothScrollToBottom(float duration) => SmoothScrollTo(ItemCount - 1, duration);

    protected abstract LuaTable? TableOf(THolder holder);
}
