using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// A Lua value held by the host until this object is collected. Two are equal when their values are the same.
/// </summary>
public class LuaReference : IEquatable<LuaReference>
{
    private const int Released = 0;

    private int mSlot;

    internal LuaReference(LuaStack stack, int index)
    {
        Env = stack.Env;
        Identity = lua_topointer(stack.State, index);
        mSlot = Env.References.Keep(stack, index);
    }

    ~LuaReference() => Release();

    public LuaEnv Env { get; }

    internal nint Identity { get; }

    public bool Equals(LuaReference? other) => other is not null && Identity == other.Identity && Env == other.Env;

    public override bool Equals(object? obj) => Equals(obj as LuaReference);

    public override int GetHashCode() => Identity.GetHashCode();

    /// <summary>
    /// The value converted as an argument would be: a table to an interface or a list, a function to a delegate.
    /// </summary>
    public T As<T>()
    {
        using var call = new LuaCall(Env);
        Push(call.Stack);
        try
        {
            return call.Stack.Read<T>(call.FirstResult);
        }
        catch (LuaValueException failure)
        {
            failure.IsArgument = false;
            throw;
        }
    }

    /// <summary>A released value, or one of another interpreter, is nil.</summary>
    internal void Push(LuaStack stack)
    {
        if (mSlot == Released || stack.Env != Env)
            lua_pushnil(stack.State);
        else
            lua_rawgeti(stack.State, Registry, mSlot);
    }

    private protected void Release()
    {
        if (mSlot != Released)
            Env.References.Drop(mSlot, Identity);
        mSlot = Released;
    }
}
