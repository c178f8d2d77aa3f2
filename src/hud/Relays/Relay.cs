using Vantir.Engine.UI;

namespace Vantir;

internal static class Relay
{
    /// <summary>Lua comes first, then the listeners set in the file.</summary>
    public static void Send<T>(LuaBehaviour? lua, string funcName, SceneEvent<T>? listeners, T record)
        where T : UIEvent
    {
        CallLuaHandler.SafeCallLua(lua, funcName, record);
        listeners?.Invoke(record);
    }
}
