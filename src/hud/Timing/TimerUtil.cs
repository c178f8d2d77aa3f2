using System.Collections;
using Vantir.Scripting;

namespace Vantir;

/// <summary>Calls Lua functions later, in scaled time. A function's new timer replaces its old one.</summary>
public sealed class TimerUtil : SingletonObject<TimerUtil>
{
    private const int NotStarted = -1;

    private readonly Dictionary<int, Routine> invokeLuaFuncs = [];

    /// <summary>Returns the key for <see cref="Clear"/>, or -1 while this object is inactive.</summary>
    [ScriptVisible]
    public int Timeout(float delay, LuaFunction func, object?[]? args = null) =>
        StartTimer(func, key => CoTimeout(key, delay, func, args));

    /// <summary>The first call comes after the delay and one interval. An error in a call ends the timer.</summary>
    [ScriptVisible]
    public int Interval(float delay, float interval, LuaFunction func, object?[]? args = null) =>
        StartTimer(func, _ => CoInterval(delay, interval, func, args));

    [ScriptVisible]
    public void Clear(int id)
    {
        if (invokeLuaFuncs.Remove(id, out var timer))
            timer.Stop();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopAllRoutines();
        invokeLuaFuncs.Clear();
    }

    private static IEnumerator CoInterval(float delay, float interval, LuaFunction func, object?[]? args)
    {
        if (delay > 0)
            yield return new WaitSeconds(delay);

        var pause = new WaitSeconds(interval);
        while (true)
        {
            yield return pause;
            func.Call(args.AsSpan());
        }
    }

    private IEnumerator CoTimeout(int key, float delay, LuaFunction func, object?[]? args)
    {
        yield return new WaitSeconds(delay);

        // Before the call, which may start the next timer under the same key.
        invokeLuaFuncs.Remove(key);
        func.Call(args.AsSpan());
    }

    private int StartTimer(LuaFunction func, Func<int, IEnumerator> body)
    {
        if (!SceneObject.ActiveInHierarchy)
            return NotStarted;

        var key = PerEngine<TimerKeys>.Value.Of(func);
        Clear(key);
        invokeLuaFuncs[key] = StartRoutine(body(key));
        return key;
    }
}
