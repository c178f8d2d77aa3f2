using System.Runtime.CompilerServices;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// One protected call into Lua: push the function and its arguments, run, read the results. Disposing it puts the
/// stack back as it was.
/// </summary>
public readonly ref struct LuaCall
{
    private const int SpareSlots = 32;

    private readonly int mHandler;

    internal LuaCall(LuaEnv env)
    {
        MainThread.Assert();
        ObjectDisposedException.ThrowIf(env.IsDisposed, env);
        if (env.HostDepth > 0)
            RuntimeHelpers.EnsureSufficientExecutionStack();

        Stack = env.Stack;
        Stack.Reserve(SpareSlots);
        env.Bridge.Push(Stack, EBridgeValue.AddTraceback);
        mHandler = Stack.Top;
    }

    public LuaStack Stack { get; }

    /// <summary>Where the first result lies after a run.</summary>
    internal int FirstResult => mHandler + 1;

    public void Run(int results = 0)
    {
        if (lua_pcallk(Stack.State, Stack.Top - FirstResult, results, mHandler, 0, 0) != 0)
            throw Failure();
    }

    /// <summary>A result of nil is the type's default.</summary>
    public T RunFor<T>()
    {
        Run(1);
        try
        {
            return Stack.ReadOrDefault<T>(FirstResult)!;
        }
        catch (LuaValueException failure)
        {
            failure.IsArgument = false;
            throw;
        }
    }

    public object?[] RunForAll()
    {
        Run(AllResults);
        var results = new object?[Stack.Top - mHandler];
        Stack.Reserve(SpareSlots);
        for (var i = 0; i < results.Length; i++)
            results[i] = Stack.ReadOrDefault<object>(FirstResult + i);
        return results;
    }

    public void PushAll(ReadOnlySpan<object?> values)
    {
        if (!values.IsEmpty)
            Stack.Reserve(values.Length + SpareSlots);
        foreach (var value in values)
            Stack.PushAny(value);
    }

    public void Dispose() => lua_settop(Stack.State, mHandler - 1);

    /// <summary>Runs for one result and keeps it in the registry for as long as the interpreter lives.</summary>
    internal int RunAndKeep()
    {
        Run(1);
        return luaL_ref(Stack.State, Registry);
    }

    private LuaException Failure() =>
        new(Stack.TypeAt(-1) == ELuaType.String ? Stack.ReadString(-1) : "an error without a message");
}
