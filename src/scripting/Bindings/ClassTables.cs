/*
 * Builds a Lua table for a host type when one is first asked for and keeps it in the registry
 * under a slot number. Begin starts a call of a bridge function with the type's name and an empty
 * table, Make or MakeEnum fills that table, and the kept result is the slot. PushClass also notes
 * the table's address, by which TypeAt finds the type again.
 */
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// One interpreter's tables for host types, each made on first use: <c>Host.Image</c>, and its objects' metatable.
/// </summary>
internal sealed class ClassTables : IHostClasses
{
    private readonly Dictionary<Type, int> mMetatables = [];
    private readonly Dictionary<Type, int> mClasses = [];
    /// <summary>
    /// Keyed by the class table's address, which no other table can take while the registry slot
    /// keeps this one alive.
    /// </summary>
    private readonly Dictionary<nint, Type> mTypes = [];

    /// <summary>Null when the table is no class of <c>Host</c>.</summary>
    public Type? TypeAt(LuaStack stack, int index) => mTypes.GetValueOrDefault(lua_topointer(stack.State, index));

    /// <summary>The metatable's slot in the registry.</summary>
    public int MetatableOf(LuaEnv env, Type type) => mMetatables.TryGetValue(type, out var slot)
        ? slot
        : mMetatables[type] = Make(env, EBridgeValue.MakeMetatable, type, HostTypes.InstanceFunctionsOf(type));

    public bool CanImplement(Type type) => HostTypes.IsBound(type);

    public object Implement(Type type, LuaTable table) => HostTypes.Implement(type, table);

    public int PushClass(LuaStack stack, Type type)
    {
        if (!mClasses.TryGetValue(type, out var slot))
        {
            slot = mClasses[type] = type.IsEnum
                ? MakeEnum(stack.Env, type)
                : Make(stack.Env, EBridgeValue.MakeClass, type, HostTypes.StaticFunctionsOf(type));
        }

        lua_rawgeti(stack.State, Registry, slot);
        // The address can be read only once the table is on the stack.
        mTypes[lua_topointer(stack.State, -1)] = type;
        return 1;
    }

    private static int Make(LuaEnv env, EBridgeValue maker, Type type, Dictionary<string, HostFunction> functions)
    {
        using var call = Begin(env, maker, type);
        // AddTo writes to the table on top, so Begin must leave its new table there.
        foreach (var (key, function) in functions)
            function.AddTo(call.Stack, key);
        return call.RunAndKeep();
    }

    private static int MakeEnum(LuaEnv env, Type type)
    {
        using var call = Begin(env, EBridgeValue.MakeEnum, type);
        foreach (var name in Enum.GetNames(type))
        {
            // The name goes below its value, as lua_rawset expects, which puts the table at -3;
            // both are popped.
            call.PushAll([name, Enum.Parse(type, name)]);
            lua_rawset(call.Stack.State, -3);
        }

        return call.RunAndKeep();
    }

    private static LuaCall Begin(LuaEnv env, EBridgeValue maker, Type type)
    {
        var call = env.Begin(maker);
        call.Stack.Push(LuaStack.NameOf(type));
        lua_createtable(call.Stack.State, 0, 0);
        return call;
    }
}
