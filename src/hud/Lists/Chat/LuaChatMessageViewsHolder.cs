/*
 * Stands between the chat list and the ListItemHandle on an item's root. CollectViews finds that
 * component and has it fetch its Lua table; later calls pass through to it, and reach no script
 * when the root has none. The animation's flag and start time are kept even then.
 */
using Vantir.Engine.Lists;

namespace Vantir;

/// <summary>
/// A chat item's view. It only keeps the state of the pop-up animation, which the script times and draws.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class LuaChatMessageViewsHolder : ViewsHolder
{
    private ListItemHandle? mHandle;

    public static float POPUP_ANIMATION_TIME { get; set; } = 0.2f;

    public float PopupAnimationStartTime { get; private set; }
    public bool IsPopupAnimationActive { get; private set; }
    public LuaTable? Table => mHandle?.Table;

    public override void CollectViews()
    {
        base.CollectViews();
        mHandle = Root.GetComponent<ListItemHandle>();
        mHandle?.CollectViews(Root);
    }

    public void UpdateFromModel(LuaChatMessageModel model, int itemIndex) => mHandle?.UpdateFromModel(model, itemIndex);

    public void OnCreateViewsHolder(LuaChatParams? parameters) => mHandle?.OnCreateViewsHolder(parameters, this);

    public void DeactivatePopupAnimation()
    {
        mHandle?.DeactivatePopupAnimation();
        IsPopupAnimationActive = false;
    }

    public void ActivatePopulAnimation(float time)
    {
        // During this call the script still finds the old start time and flag on the holder.
        mHandle?.ActivatePopulAnimation(time);
        (PopupAnimationStartTime, IsPopupAnimationActive) = (time, true);
    }

    public void UpdatePopupAnimation(float time) => mHandle?.UpdatePopupAnimation(time);
}
