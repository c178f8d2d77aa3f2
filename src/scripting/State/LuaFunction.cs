using System.Reflection;

namespace Vantir.Scripting;

/// <summary>A Lua function called as a method: the table first, then each value as an argument of its own.</summary>
public delegate void LuaFun(LuaTable? self, params object?[]? args);

/// <summary>A Lua function. An error raised in it is a <see cref="LuaException"/>.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    /// <summary>Calls with these arguments and returns all results.</summary>
    public object?[] Call(params ReadOnlySpan<object?> args)
    {
        using var call = Begin();
        call.PushAll(args);
        return call.RunForAll();
    }

    public void CallMethod(LuaTable? self, params object?[]? args)
    {
        using var call = Begin();
        call.Stack.Push(self);
        call.PushAll(args);
        call.Run();
    }

    /// <summary>Starts a call whose arguments are pushed one by one, without boxing.</summary>
    public LuaCall Begin()
    {
        var call = new LuaCall(Env);
        Push(call.Stack);
        return call;
    }

    /// <summary>The delegate's target is this function, which is how it is recognised on its way back to Lua.</summary>
    internal Delegate ToDelegate(Type type)
    {
        if (type == typeof(LuaFun))
            return new LuaFun(CallMethod);

        var signature = type.GetMethod(nameof(Action.Invoke))!;
        var parameters = Array.ConvertAll(signature.GetParameters(), parameter => parameter.ParameterType);
        var (name, types) = signature.ReturnType == typeof(void)
            ? (nameof(Do), parameters)
            : (nameof(Ask), [.. parameters, signature.ReturnType]);
        var adapter = Array.Find(
            typeof(LuaFunction).GetMethods(BindingFlags.Instance | BindingFlags.NonPublic),
            method => method.Name == name && method.GetParameters().Length == parameters.Length) ??
            throw new NotSupportedException($"A {type.Name} has too many parameters to be a Lua function.");
        return (types.Length == 0 ? adapter : adapter.MakeGenericMethod(types)).CreateDelegate(type, this);
    }

    private void Do() => Do(default(Unused), default(Unused), default(Unused), default(Unused));

    private void Do<T1>(T1 a) => Do(a, default(Unused), default(Unused), default(Unused));

    private void Do<T1, T2>(T1 a, T2 b) => Do(a, b, default(Unused), default(Unused));

    private void Do<T1, T2, T3>(T1 a, T2 b, T3 c) => Do(a, b, c, default(Unused));

    private void Do<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => Ask<T1, T2, T3, T4, Unused>(a, b, c, d);

    private TResult Ask<TResult>() => Ask<Unused, TResult>(default);

    private TResult Ask<T1, TResult>(T1 a) => Ask<T1, Unused, TResult>(a, default);

    private TResult Ask<T1, T2, TResult>(T1 a, T2 b) => Ask<T1, T2, Unused, TResult>(a, b, default);

    private TResult Ask<T1, T2, T3, TResult>(T1 a, T2 b, T3 c) => Ask<T1, T2, T3, Unused, TResult>(a, b, c, default);

    private TResult Ask<T1, T2, T3, T4, TResult>(T1 a, T2 b, T3 c, T4 d)
    {
        using var call = Begin();
        PushIfUsed(call.Stack, a);
        PushIfUsed(call.Stack, b);
        PushIfUsed(call.Stack, c);
        PushIfUsed(call.Stack, d);
        if (typeof(TResult) != typeof(Unused))
            return call.RunFor<TResult>();

        call.Run();
        return default!;
    }

    private static void PushIfUsed<T>(LuaStack stack, T value)
    {
        if (typeof(T) != typeof(Unused))
            stack.PushValue(value);
    }

    /// <summary>Fills the places of the parameters and the result that a delegate does not have.</summary>
    private struct Unused;
}
