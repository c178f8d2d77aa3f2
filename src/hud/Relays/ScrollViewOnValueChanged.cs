namespace Vantir;

/// <summary>Passes a scroll view's position to a named function of a Lua instance.</summary>
[ScriptVisible]
public sealed class ScrollViewOnValueChanged : Component
{
    public LuaBehaviour? luaScript;
    public string? funcName;

    public void OnValueChanged(Vector2 v2) => CallLua(v2);

    private void CallLua(Vector2 v2)
    {
        if (!string.IsNullOrEmpty(funcName))
            CallLuaHandler.SafeCallLua(luaScript, funcName, v2);
    }
}
