/*
 * Binds Lua functions to buttons and skeleton graphics, and adds small helpers for clips and
 * tweens. An add call checks its arguments, finds or makes the control's UIExtensionCb and stores
 * the function there under its table. The control itself gets one listener, which invokes the
 * whole registry. Removing takes the function out of the registry but leaves that listener in
 * place, so a later add needs no new subscription.
 */
using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Animation;
using Vantir.Engine.Skeletons;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Attaches Lua methods to controls: <c>button:OnClick(self.OnBuy, self)</c>.</summary>
public static class UIMonoExtension
{
    [ScriptVisible]
    public static void OnClick(this Button button, LuaFun? luaFun, LuaTable? self)
    {
        // The lambda runs only when Registry sets up a registry for this button, so ten handlers
        // still mean one subscription. Add ignores a function that the table already has.
        if (AreGiven(luaFun, self, nameof(OnClick)))
            Registry(button, handlers => button.OnClick.AddListener(() => handlers.Invoke())).Add(self, luaFun);
    }

    [ScriptVisible]
    public static void RemoveClick(this Button button, LuaFun? luaFun, LuaTable? self)
    {
        if (AreGiven(luaFun, self, nameof(OnClick)))
            FindRegistry(button)?.Remove(self, luaFun);
    }

    /// <summary>The handler gets the track entry that completed.</summary>
    public static void AddComplete(this SkeletonGraphic sg, LuaTable? self, LuaFun? luaFun)
    {
        if (AreGiven(luaFun, self, nameof(AddComplete)))
            Registry(sg, handlers => sg.State.Completed += entry => handlers.Invoke(entry)).Add(self, luaFun);
    }

    public static void RemoveComplete(this SkeletonGraphic sg, LuaTable? self, LuaFun? luaFun)
    {
        if (AreGiven(luaFun, self, nameof(AddComplete)))
            FindRegistry(sg)?.Remove(self, luaFun);
    }

    [ScriptVisible]
    public static ClipState? GetAnimationState(this ClipPlayer animation, string? animationName) =>
        string.IsNullOrEmpty(animationName) ? null : animation.GetState(animationName);

    public static void ChangeValues(
        this TweenPlayer dt, object newStartValue, object newEndValue, float newDuration = -1) =>
        dt.Tween.ChangeValues(newStartValue, newEndValue, newDuration);

    public static void ChangeStartValue(this TweenPlayer dt, object newStartValue, float newDuration = -1) =>
        dt.Tween.ChangeStartValue(newStartValue, newDuration);

    public static void ChangeEndValue(this TweenPlayer dt, object newEndValue, bool snapStartValue = false) =>
        dt.Tween.ChangeEndValue(newEndValue, snapStartValue);

    /// <summary>
    /// After a true result the compiler treats both arguments as non-null. A missing one is logged
    /// under the given name, and the caller then does nothing.
    /// </summary>
    private static bool AreGiven([NotNullWhen(true)] LuaFun? luaFun, [NotNullWhen(true)] LuaTable? self, string what)
    {
        if (luaFun is not null && self is not null)
            return true;

        Log.Error(what + "参数不能为空");
        return false;
    }

    private static UIExtensionCb? FindRegistry(Component control) =>
        control.GetComponents<UIExtensionCb>().Find(handlers => handlers.Control == control);

    // Each control has its own, so that a button and a skeleton on one object do not run each other's handlers.
    private static UIExtensionCb Registry(Component control, Action<UIExtensionCb> listen)
    {
        if (FindRegistry(control) is { } known)
            return known;

        // A copy of a live object brings along registries that listen to nothing.
        var spare = control.GetComponents<UIExtensionCb>().Find(static each => each.Control is null);
        var handlers = spare ?? control.SceneObject.AddComponent<UIExtensionCb>();
        // This is what lets FindRegistry recognise the registry next time; without it the next add
        // would subscribe again.
        handlers.Control = control;
        listen(handlers);
        return handlers;
    }
}
