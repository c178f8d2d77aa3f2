using System.Text;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>Compiles Lua text without running it, so that tools can find its mistakes before it ships.</summary>
public static unsafe class LuaSyntax
{
    /// <summary>Null when the text compiles; else Lua's message, which begins with the name and the line.</summary>
    public static string? FaultOf(ReadOnlySpan<byte> source, string name)
    {
        var state = luaL_newstate();
        if (state == 0)
            throw new OutOfMemoryException("Lua could not make a state.");

        try
        {
            if (LuaStack.Load(state, source, name))
                return null;

            nuint size;
            var message = lua_tolstring(state, -1, &size);
            return Encoding.UTF8.GetString(message, checked((int)size));
        }
        finally
        {
            lua_close(state);
        }
    }
}
