using Vantir.Engine.Animation;

namespace Vantir;

/// <summary>Lets Lua ask to be called at times of the clips of the animator on this object.</summary>
public sealed class AnimatorEventHandle : Component
{
    private readonly Dictionary<string, AnitorCallLuaEventInfo> mEventParamDic = [];

    [Serialized]
    private LuaBehaviour? mLua = null;

    [Serialized]
    private Animator? mAni;

    // Read on first use, for the object's Lua class may register before this component has woken.
    private IReadOnlyList<AnimationClip> mAnimationClip =>
        field ??= (mAni ??= GetComponent<Animator>())?.Graph?.Clips ?? [];

    /// <summary>A time of 0 or less means the clip's end. The animator starts over from its first state.</summary>
    [ScriptVisible]
    public void RegisterAnimationEvent(string name, string luaFunName, float time = 0, string? stringParameter = null)
    {
        if (mAnimationClip.FirstOrDefault(each => each.Name == name) is not { } clip || !mAni.IsAlive())
            return;

        var key = FormattableString.Invariant($"{name} {luaFunName} {time}");
        if (!mEventParamDic.TryAdd(key, new AnitorCallLuaEventInfo(luaFunName, stringParameter)))
        {
            Log.Error($"[AnimtorEventHandle][RegisterAnimationEvent] -> 请勿在同一时间添加相同的回调:{key}");
            return;
        }

        // Another object's handle may have put this event into the shared clip; a second would call both twice.
        if (!clip.Events.Any(each => each.Method == nameof(OnAniEvent) && key.Equals(each.Argument)))
            clip.AddEvent(new ClipEvent(time > 0 ? time : clip.Length, nameof(OnAniEvent), key));
        mAni.Rebind();
    }

    protected override void Awake() => _ = mAnimationClip;

    protected override void OnDestroy()
    {
        foreach (var clip in mAnimationClip)
            clip.ClearEvents();
    }

    private void OnAniEvent(string key)
    {
        if (mEventParamDic.TryGetValue(key, out var info))
            mLua.OrNull()?.CallLua(info.luaFuncName, [info.param]);
    }

    private sealed record AnitorCallLuaEventInfo(string luaFuncName, string? param);
}
