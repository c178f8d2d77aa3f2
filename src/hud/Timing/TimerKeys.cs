using Vantir.Scripting;

namespace Vantir;

/// <summary>
/// Numbers Lua functions for as long as they live, and never gives a number twice. An address would not do: a new
/// function may get that of a collected one, whose key a script still holds.
/// </summary>
internal sealed class TimerKeys
{
    private LuaTable? mKeys;
    private int mLastKey;

    public int Of(LuaFunction function)
    {
        if (mKeys?.Env != function.Env)
            mKeys = NewWeakTable(function.Env);

        var key = mKeys.Get<int>(function);
        if (key == 0)
            mKeys.Set(function, key = ++mLastKey);
        return key;
    }

    private static LuaTable NewWeakTable(LuaEnv env)
    {
        using var metatable = env.NewTable();
        metatable.Set("__mode", "k");
        var table = env.NewTable();
        table.SetMetatable(metatable);
        return table;
    }
}
