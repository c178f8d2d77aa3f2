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
        call.Stack.PushAny(Current is Task task ? ResultOf(task) : null);
        call.Run(2);
        var yielded = call.Stack.ReadOrDefault<object>(call.FirstResult + 1);
        Current = yielded is LuaFunction inner ? new LuaRoutine(inner) : yielded;
        return call.Stack.ReadBoolean(call.FirstResult);
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>What a yielded task gives back: null for a task that is running, has failed or has no result.</summary>
    /// <remarks>An async method without a result may return a task of an internal type of the runtime.</remarks>
    internal static object? ResultOf(Task task) =>
        task.IsCompletedSuccessfully && task.GetType().GetProperty("Result") is { PropertyType.IsVisible: true } result
            ? result.GetValue(task)
            : null;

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
