namespace Vantir;

internal static class ListScripts
{
    /// <summary>A script's error is logged, so that the list goes on with the rest of that item's handling.</summary>
    public static void Call(LuaBehaviour? lua, string methodName, params ReadOnlySpan<object?> args)
    {
        try
        {
            CallLuaHandler.SafeCallLua(lua, methodName, args);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
