namespace Vantir;

/// <summary>Passes the value of a control's event to a named function of a behaviour's Lua instance.</summary>
[ScriptVisible]
public sealed class CallLuaHandler : Component
{
    public LuaBehaviour? actor;
    public string? luaCallbackName;

    /// <summary>Does nothing, and says nothing, when the behaviour is missing or destroyed.</summary>
    public static void SafeCallLua(LuaBehaviour? lua, string funcName, params ReadOnlySpan<object?> ps) =>
        lua.OrNull()?.CallLuaFun(funcName, ps);

    public void CallParamString(string v) => Call(v);

    public void CallParamInt(int v) => Call(v);

    public void CallParamFloat(float v) => Call(v);

    public void CallParamBool(bool v) => Call(v);

    private void Call(object? v)
    {
        if (!string.IsNullOrEmpty(luaCallbackName))
            SafeCallLua(actor, luaCallbackName, v);
    }
}
