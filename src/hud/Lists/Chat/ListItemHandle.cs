/*
 * Forwards a chat item's events to the script in mLua. ListScripts.Call is given the C# method's
 * own name, so renaming a method here also changes the function asked for. CollectViews calls no
 * such function; it only fetches the script's instance into Table.
 */
namespace Vantir;

/// <summary>On the root of a chat item's template: passes the item's events to its Lua instance.</summary>
[ScriptVisible]
public class ListItemHandle : Component
{
    [Serialized]
    private LuaBehaviour? mLua = null;

    /// <summary>
    /// Null until CollectViews has run, and after it if no script is set.
    /// </summary>
    public LuaTable? Table { get; private set; }

    public virtual void CollectViews(RectTransform root) => Table = mLua.OrNull()?.GetLuaInstance();

    public virtual void UpdateFromModel(LuaChatMessageModel model, int itemIndex) =>
        ListScripts.Call(mLua, nameof(UpdateFromModel), model, itemIndex);

    public virtual void OnCreateViewsHolder(LuaChatParams? parameters, LuaChatMessageViewsHolder holder) =>
        ListScripts.Call(mLua, nameof(OnCreateViewsHolder), parameters, holder);

    public virtual void DeactivatePopupAnimation() => ListScripts.Call(mLua, nameof(DeactivatePopupAnimation));

    public virtual void ActivatePopulAnimation(float time) =>
        ListScripts.Call(mLua, nameof(ActivatePopulAnimation), time);

    public virtual void UpdatePopupAnimation(float time) => ListScripts.Call(mLua, nameof(UpdatePopupAnimation), time);
}
