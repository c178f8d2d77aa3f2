/*
 * Lets scripts fill a list with messages, each wrapped in a LuaChatMessageModel of its own. The
 * insert methods narrow down to Data.Insert, while ClearItem goes through RemoveItems. The
 * overrides pass the list's events on: creation, binding and recycling to the item's holder,
 * scrolling to the optional handle, and a refresh to hideGizmo.
 */
using Vantir.Engine.Lists;

namespace Vantir;

public sealed class LuaChatParams : TemplateListParams;

/// <summary>
/// A list of Lua values, as a rule chat messages, whose views are bound by the item template's script.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaChatScrollView : LuaValueList<LuaChatParams, LuaChatMessageViewsHolder, LuaChatMessageModel>
{
    public ListScrollViewHandle? handle;

    /// <summary>Invoked after every change of the item count.</summary>
    public SceneEvent? hideGizmo = new();

    public void ResetItems(IReadOnlyList<object?> messages, bool freezeEndEdge = false) =>
        Data.Reset([.. messages.Select(GetMessageModel)], freezeEndEdge);

    public void InsterItems(int index, IReadOnlyList<object?> messages, bool freezeEndEdge = false) =>
        Data.Insert(index, [.. messages.Select(GetMessageModel)], freezeEndEdge);

    /// <summary>
    /// Data.Count is one past the last index: with three messages, the new ones start at 3.
    /// </summary>
    public void InsertItemsAtEnd(IReadOnlyList<object?> messages, bool freezeEndEdge = false) =>
        InsterItems(Data.Count, messages, freezeEndEdge);

    public void InsertOne(int index, object? message, bool freezeEndEdge = false) =>
        Data.Insert(index, [GetMessageModel(message)], freezeEndEdge);

    public void InsertOneAtStart(object? message, bool freezeEndEdge = false) => InsertOne(0, message, freezeEndEdge);

    public void InsertOneAtEnd(object? message, bool freezeEndEdge = false) =>
        InsertOneAtEndToBottom(message, freezeEndEdge, scrollToBottom: false, duration: 0);

    public void InsertOneAtEndToBottom(object? message, bool freezeEndEdge, bool scrollToBottom, float duration)
    {
        // Inserted before the scroll is begun, so that the bottom it heads for includes the new
        // message.
        InsertOne(Data.Count, message, freezeEndEdge);
        if (scrollToBottom)
            SmoothScrollToBottom(duration);
    }

    public void ClearItem(bool freezeEndEdge = false)
    {
        // Clearing an empty list does nothing, so no change is reported for it.
        if (Data.Count > 0)
            RemoveItems(0, Data.Count, freezeEndEdge);
    }

    public LuaChatMessageModel GetChat(int index) => Data.At(index);

    public void HideGizmo() => hideGizmo?.Invoke();

    public void OnPullReleased(float v) => handle.OrNull()?.OnPullReleased(v);

    /// <summary>
    /// The new model starts with its size pending, so it is measured at its first bind.
    /// </summary>
    [ScriptHidden]
    public static LuaChatMessageModel GetMessageModel(object? msg) => new() { Message = msg };

    protected override LuaTable? TableOf(LuaChatMessageViewsHolder holder) => holder.Table;

    protected override void CreateViews(LuaChatMessageViewsHolder holder, int itemIndex)
    {
        // ItemTemplate must be set by now. The script is told of the holder only once Init is
        // done.
        holder.Init(Parameters.ItemTemplate!, Content, itemIndex);
        holder.OnCreateViewsHolder(Parameters);
    }

    /// <summary>
    /// The index is taken from the holder at each bind; the model keeps none that an insertion
    /// could make stale.
    /// </summary>
    protected override void Bind(LuaChatMessageViewsHolder holder, LuaChatMessageModel model) =>
        holder.UpdateFromModel(model, holder.ItemIndex);

    protected override void OnBeforeRecycleOrDisable(LuaChatMessageViewsHolder holder, int newItemIndex)
    {
        // The holder will serve another message, which would otherwise take over an active pop-up
        // flag.
        holder.DeactivatePopupAnimation();
        base.OnBeforeRecycleOrDisable(holder, newItemIndex);
    }

    protected override void OnItemsRefreshed(int previousCount, int newCount) => HideGizmo();

    protected override void OnScrollPositionChanged(double normalizedPosition) =>
        handle.OrNull()?.OnScrollPositionChanged(normalizedPosition);

    protected override void CancelUserAnimations() => handle.OrNull()?.CancelUserAnimations();
}
