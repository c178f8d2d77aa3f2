using System.Collections.Concurrent;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>Keeps the Lua values that the host holds, and lets them go once the host has dropped them.</summary>
internal sealed class LuaReferences(LuaEnv env)
{
    // Filled by the finalizer thread, which may not touch the interpreter.
    private readonly ConcurrentQueue<(int Slot, nint Identity)> mDropped = new();
    private readonly Dictionary<nint, WeakReference<LuaFunction>> mFunctions = [];

    public int Keep(LuaStack stack, int index)
    {
        ReleaseDropped();
        lua_pushvalue(stack.State, index);
        return luaL_ref(stack.State, Registry);
    }

    public void Drop(int slot, nint identity) => mDropped.Enqueue((slot, identity));

    public void ReleaseDropped()
    {
        while (mDropped.TryDequeue(out var dropped))
        {
            luaL_unref(env.RunningState, Registry, dropped.Slot);
            if (mFunctions.TryGetValue(dropped.Identity, out var known) && !known.TryGetTarget(out _))
                mFunctions.Remove(dropped.Identity);
        }
    }

    /// <summary>One Lua function is one host object, so that the delegates made from it compare equal.</summary>
    public LuaFunction FunctionAt(LuaStack stack, int index)
    {
        var identity = lua_topointer(stack.State, index);
        if (mFunctions.TryGetValue(identity, out var known) && known.TryGetTarget(out var found))
            return found;

        var function = new LuaFunction(stack, index);
        mFunctions[identity] = new WeakReference<LuaFunction>(function);
        return function;
    }
}
