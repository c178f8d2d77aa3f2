using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>A Lua table. Getting and setting go through its metatable, as they would in a script.</summary>
public sealed class LuaTable : LuaReference, IDisposable
{
    internal LuaTable(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    /// <summary>The length of its sequence.</summary>
    public int Length
    {
        get
        {
            using var call = new LuaCall(Env);
            Push(call.Stack);
            return (int)lua_rawlen(call.Stack.State, -1);
        }
    }

    /// <summary>A missing field gives the type's default.</summary>
    /// <exception cref="LuaValueException">The field holds something else.</exception>
    public T? Get<T>(object key)
    {
        using var call = Begin(EBridgeValue.Get, key);
        return call.RunFor<T>();
    }

    /// <summary>Follows a path such as "Shop.Open"; a missing step gives the type's default.</summary>
    public T? GetAtPath<T>(string path)
    {
        var dot = path.IndexOf('.');
        if (dot < 0)
            return Get<T>(path);

        using var inner = Get<object>(path[..dot]) as LuaTable;
        return inner is null ? default : inner.GetAtPath<T>(path[(dot + 1)..]);
    }

    public void Set(object key, object? value)
    {
        using var call = Begin(EBridgeValue.Set, key);
        call.Stack.PushAny(value);
        call.Run();
    }

    public void SetMetatable(LuaTable? metatable)
    {
        using var call = Begin(EBridgeValue.SetMetatable, metatable);
        call.Run();
    }

    /// <summary>A copy of its own keys and values, in no particular order.</summary>
    public Dictionary<object, object> Entries() => As<Dictionary<object, object>>();

    /// <summary>Lets go of the table now rather than when this object is collected.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    internal LuaCall Begin(EBridgeValue function, object? argument)
    {
        var call = Env.Begin(function);
        Push(call.Stack);
        call.Stack.PushAny(argument);
        return call;
    }
}
