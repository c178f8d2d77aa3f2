using Vantir.Engine.Physics;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Forwards a component's events to the functions of the same names on its Lua instance.</summary>
public class LuaBehaviour : BoundBehaviour, ITriggerListener, IControllerHitListener
{
    private bool mIsDestroy;

    /// <summary>True from the moment that destruction begins.</summary>
    [ScriptVisible(EvenIfDestroyed = true)]
    public bool IsDestroy => mIsDestroy || IsDestroyed;

    /// <summary>
    /// Does nothing when unbound, or when the instance has no such function. A Lua error is passed on.
    /// </summary>
    [ScriptVisible(EvenIfDestroyed = true)]
    public void CallLua(string funName, params object?[]? args) => CallLuaFun(funName, args);

    /// <summary>The Lua instance as a host interface; null when there is none.</summary>
    public T? As<T>() where T : class => GetLuaInstance()?.As<T>();

    /// <summary>
    /// Calls the function named like the control just clicked, so that one behaviour serves many buttons.
    /// </summary>
    [ScriptVisible]
    public void OnButtonClick()
    {
        if (EventSystem.Selected is { } control)
            CallLuaFun(control.Name);
    }

    [ScriptVisible]
    public void OnToggleValueChange(bool value) => CallLuaFun("OnToggleValueChanged", value);

    [ScriptVisible]
    public void OnScrollValueChanged(Vector2 v2) => CallLuaFun("OnScrollValueChanged", v2);

    void ITriggerListener.OnTriggerEnter(Collider other) => CallLuaFun("OnTriggerEnter", other);

    void ITriggerListener.OnTriggerExit(Collider other) => CallLuaFun("OnTriggerExit", other);

    void IControllerHitListener.OnControllerColliderHit(ControllerColliderHit hit) =>
        CallLuaFun("OnControllerColliderHit", hit);

    protected override void Awake()
    {
        base.Awake();
        CallLuaFun("Awake");
    }

    protected override void Start() => CallLuaFun("Start");

    protected override void OnEnable() => CallLuaFun("OnEnable");

    protected override void OnDisable() => CallLuaFun("OnDisable");

    protected override void OnDestroy()
    {
        mIsDestroy = true;
        base.OnDestroy();
    }

    protected override void OnDiscard()
    {
        mIsDestroy = true;
        base.OnDiscard();
    }

    protected override void OnApplicationFocus(bool isFocused) => CallLuaFun("OnApplicationFocus", isFocused);

    protected override void OnApplicationPause(bool isPaused) => CallLuaFun("OnApplicationPause", isPaused);

    protected override void OnApplicationQuit() => CallLuaFun("OnApplicationQuit");
}
