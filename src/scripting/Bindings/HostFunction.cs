using System.Runtime.InteropServices;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// A member with all its overloads, as a Lua function. Every call from Lua to the host passes through here.
/// </summary>
internal sealed unsafe class HostFunction
{
    private static readonly List<HostFunction> sAll = [];

    private readonly int mId;
    private readonly string mOwner;
    private readonly Overload[] mOverloads;
    private readonly int mFirstArgument;

    // A lone overload checks its own arguments and needs no choosing, unless there are too many. Null among several.
    private readonly delegate*<LuaStack, int> mOnlyBody;
    private readonly int mMostValues;

    public HostFunction(string owner, Overload[] overloads)
    {
        mId = sAll.Count;
        sAll.Add(this);
        (mOwner, mOverloads) = (owner, overloads);
        var first = overloads[0];
        mFirstArgument = first.IsStatic ? 1 : 2;
        mOnlyBody = overloads.Length == 1 ? first.Body : null;
        mMostValues = first.TakesRest ? int.MaxValue : first.Parameters.Length + mFirstArgument - 1;
    }

    public string Name => mOverloads[0].Key;

    /// <summary>The member as a script would write it.</summary>
    private string Title => Name switch
    {
        "__new" or "__call" => mOwner,
        _ when HasPrefix("__") => $"{mOwner}[]",
        _ when HasPrefix("get_") || HasPrefix("set_") => $"{mOwner}.{Name["get_".Length..]}",
        _ => $"{mOwner}.{Name}",
    };

    /// <summary>A function for the bridge's own use.</summary>
    public static HostFunction Service(string name, delegate*<LuaStack, int> body) =>
        new("Host", [new Overload(name, body, [typeof(object)], 0) { IsStatic = true, TakesRest = true }]);

    /// <summary>Stores this function in the table on top of the stack.</summary>
    public void AddTo(LuaStack stack, string key)
    {
        stack.Push(key);
        stack.Push(mId);
        lua_pushcclosure(stack.State, &Dispatch, 1);
        lua_rawset(stack.State, -3);
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        var env = LuaEnv.Of(state);
        var stack = new LuaStack(state, env);
        var function = sAll[(int)lua_tointegerx(state, FirstUpvalue, null)];
        var caller = env.RunningState;
        env.RunningState = state;
        env.HostDepth++;
        int results;
        try
        {
            results = function.Call(stack);
        }
        catch (Exception failure)
        {
            results = Fail(stack, function.Describe(failure));
        }

        env.HostDepth--;
        env.RunningState = caller;
        return results;
    }

    /// <summary>
    /// Leaves a to-be-closed value whose closing raises the message, once this managed frame is gone.
    /// </summary>
    private static int Fail(LuaStack stack, string message)
    {
        lua_settop(stack.State, 0);
        lua_createtable(stack.State, 1, 0);
        stack.Push(message);
        lua_rawseti(stack.State, 1, 1);
        stack.Env.Bridge.Push(stack, EBridgeValue.FailureMetatable);
        _ = lua_setmetatable(stack.State, 1);
        lua_toclose(stack.State, 1);
        return 0;
    }

    private bool HasPrefix(string prefix) => Name.StartsWith(prefix, StringComparison.Ordinal);

    private int Call(LuaStack stack) =>
        mOnlyBody is not null && stack.Top <= mMostValues ? mOnlyBody(stack) : Choose(stack).Body(stack);

    private Overload Choose(LuaStack stack)
    {
        var last = stack.Top;
        while (last >= mFirstArgument && stack.IsNil(last))
            last--;

        var count = Math.Max(last - mFirstArgument + 1, 0);
        Overload? best = null;
        var bestFit = 0;
        foreach (var overload in mOverloads)
        {
            var fit = overload.Fit(stack, mFirstArgument, count);
            if (fit > bestFit)
                (best, bestFit) = (overload, fit);
        }

        return best ?? throw NoMatch(stack, count);
    }

    private ArgumentException NoMatch(LuaStack stack, int count)
    {
        var given = string.Join(", ", Enumerable.Range(mFirstArgument, count).Select(stack.Describe));
        var lacksSelf = !mOverloads[0].IsStatic && stack.Env.Objects.At(stack, 1) is null;
        var hint = lacksSelf ? $" {LuaStack.ColonHint}" : "";
        return new ArgumentException($"takes {string.Join<Overload>(" or ", mOverloads)}, not ({given}){hint}");
    }

    private string Describe(Exception failure) => failure switch
    {
        // An error from a nested script passes through as it is, with the traceback it has.
        LuaException when failure.Message.Contains("\nstack traceback:", StringComparison.Ordinal) => failure.Message,
        LuaValueException { IsArgument: true } bad when !HasPrefix("set_") =>
            $"{Title}: bad argument #{bad.Index - mFirstArgument + 1}: {bad.Message}",
        LuaValueException or LuaException or ArgumentException or InvalidOperationException =>
            $"{Title}: {failure.Message}",
        _ => $"{Title}: {failure.GetType().Name}: {failure.Message}",
    };
}
