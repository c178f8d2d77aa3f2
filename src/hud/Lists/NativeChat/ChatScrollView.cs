/*
 * Edits to the chat list wait for the list: AddChat and RemoveChat each start a routine that holds
 * the change until initialisation, then applies it to Data. GetChat reads Data directly, without
 * that wait. CreateViews and Bind first let the holder set itself up, then call the host's
 * optional delegates through Guarded.Call.
 */
using System.Collections;
using Vantir.Engine.Lists;
using Vantir.Engine.Rendering;

namespace Vantir;

public sealed class ChatParams : TemplateListParams
{
    public Color myPanelColor = new(0, 0.8f, 0, 1);
    public Color otherPanelColor = Color.White;
}

/// <summary>A chat list whose messages the host lays out itself, with no script.</summary>
[ScriptVisible]
public sealed class ChatScrollView : ModelList<ChatParams, ChatMessageViewsHolder, ChatMessageModel>
{
    [NotSerialized]
    public OnCreateViewsHolder? onCreateViewsHolder;

    [NotSerialized]
    public OnUpdateViewsHolder? onUpdateViewsHolder;

    public delegate void OnCreateViewsHolder(ChatMessageViewsHolder holder);

    public delegate void OnUpdateViewsHolder(ChatMessageViewsHolder holder);

    /// <param name="time">Unix seconds.</param>
    public void AddChat(int time, bool isMine, string? message, Sprite? icon, Sprite? image, bool freezeEndEdge)
    {
        var model = new ChatMessageModel
        {
            timestampSec = time,
            IsMine = isMine,
            Text = message,
            Icon = icon,
            Image = image,
            HasPendingVisualSizeChange = true,
        };
        // Data.Count is read when the edit runs, not when AddChat is called, so messages queued
        // before initialisation still go at the end: three held for an empty list land at 0, 1 and
        // 2.
        Routines.Start(CoWhenInitialized(() => Data.Insert(Data.Count, [model], freezeEndEdge)));
    }

    /// <summary>
    /// The index counts rows as they stand when the edit runs.
    /// </summary>
    public void RemoveChat(int index) => Routines.Start(CoWhenInitialized(() => Data.Remove(index, 1)));

    public ChatMessageModel GetChat(int index) => Data.At(index);

    protected override void CreateViews(ChatMessageViewsHolder holder, int itemIndex)
    {
        holder.Init(Parameters.ItemTemplate!, Content, itemIndex);
        Guarded.Call(() => onCreateViewsHolder?.Invoke(holder));
    }

    protected override void Bind(ChatMessageViewsHolder holder, ChatMessageModel model)
    {
        holder.UpdateFromModel(model, Parameters);
        // Passing the pair as state keeps the lambda static, so binding a row allocates no
        // closure.
        Guarded.Call((onUpdateViewsHolder, holder), static call => call.onUpdateViewsHolder?.Invoke(call.holder));
    }

    protected override void OnBeforeRecycleOrDisable(ChatMessageViewsHolder holder, int newItemIndex)
    {
        holder.DeactivatePopupAnimation();
        base.OnBeforeRecycleOrDisable(holder, newItemIndex);
    }

    // Not one of the component's own routines, which would lose the messages of a hidden chat.
    private IEnumerator CoWhenInitialized(Action edit)
    {
        while (!IsInitialized && !IsDestroyed)
            yield return null;

        // Destruction also ends the wait, and the edit is then dropped.
        if (!IsDestroyed)
            edit();
    }
}
