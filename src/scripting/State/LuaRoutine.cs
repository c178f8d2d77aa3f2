using System.Collections;

namespace Vantir.Scripting;

/// <summary>
/// A Lua function as the body of a routine. It runs in a coroutine and yields what a host routine may, or another
/// function to run in place; a yielded task's result comes back as the value of the yield.
/// </summary>
internal sealed class LuaRoutine : IEnumerator, IDisposable
{
    private readonly LuaReference mCoroutine;

    public LuaRoutine(LuaFunction body)
    {
        using var call = body.Env.Begin(EBridgeValue.CreateRoutine);
        call.Stack.Push(body);
        mCoroutine = call.RunFor<LuaReference>();
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (mCoroutine.Env.IsDisposed)
            return false;

        using var call = Begin(EBridgeValue.ResumeRoutine);
        call.Stack.PushAny(Current is Task task ? TaskMembers.ResultOf(task) : null);
        call.Run(2);
        var yielded = call.Stack.ReadOrDefault<object>(call.FirstResult + 1);
        Current = yielded is LuaFunction inner ? new LuaRoutine(inner) : yielded;
        return call.Stack.ReadBoolean(call.FirstResult);
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        if (mCoroutine.Env.IsDisposed)
            return;

        using var call = Begin(EBridgeValue.CloseRoutine);
        call.Run();
    }

    private LuaCall Begin(EBridgeValue function)
    {
        var call = mCoroutine.Env.Begin(function);
        call.Stack.Push(mCoroutine);
        return call;
    }
}
