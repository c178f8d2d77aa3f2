using Vantir.Engine.Animation;

namespace Vantir;

/// <summary>Calls a Lua function when a clip that plays on this object reaches a time.</summary>
public sealed class AnimationEventTrigger : Component
{
    public LuaBehaviour? luaScript;
    public AnimationClip? clip;

    /// <summary>Its default clip stands in when <see cref="clip"/> is empty.</summary>
    public ClipPlayer? anim;

    public string funcName = "";
    public float triggeTime;

    private ClipEvent? mEvent;

    private bool IsValid => luaScript.IsAlive() && clip.IsAlive() && !string.IsNullOrEmpty(funcName);

    protected override void Start()
    {
        clip ??= anim.OrNull()?.Clip;
        if (!IsValid)
            return;

        // Every copy of a template adds to the same clip.
        mEvent = new ClipEvent(triggeTime, nameof(OnAnimEventTrigger));
        if (!clip!.Events.Any(each => each.Method == mEvent.Method && Maths.AreClose(each.Time, triggeTime)))
            clip.AddEvent(mEvent);
    }

    private void OnAnimEventTrigger()
    {
        if (IsValid)
            luaScript!.CallLua(funcName);
    }
}
