/*
 * Declares the native calls that create, fill, run and close an interpreter, with the special
 * indices they take and two small helpers. Values pass through the state's stack, where positive
 * indices count from the bottom and negative ones from the top, so each push or pop shifts what a
 * negative index means. The declarations without SuppressGCTransition come first; a call may join
 * the later group only if it is brief and can never run managed code.
 */
using System.Runtime.InteropServices;

namespace Vantir.Scripting;

/// <summary>
/// The part of Lua's C interface that cannot raise, short of running out of memory: Lua raises with a long jump, which
/// must never cross a managed frame. A call that can neither allocate nor call back skips the GC transition.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// Lua 5.4's pseudo-index for the registry: minus the default stack limit of 1,000,000, less
    /// 1,000. A library built with another limit needs another number.
    /// </summary>
    public const int Registry = -1_001_000;
    /// <summary>
    /// Upvalue n lies at Registry - n, so the first is -1,001,001; HostFunction keeps its id there.
    /// </summary>
    public const int FirstUpvalue = Registry - 1;
    public const int GlobalsSlot = 2;
    /// <summary>
    /// Asks lua_pcallk to leave however many results the function returns.
    /// </summary>
    public const int AllResults = -1;

    private const string Library = "lua54";

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint state);

    [DllImport(Library)]
    public static extern void lua_close(nint state);

    /// <summary>
    /// Returns 0 and pushes the compiled chunk, or returns an error code and pushes the message.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint state, byte* text, nuint size, byte* name, byte* mode);

    /// <summary>
    /// Pops the function and its arguments, then pushes the results, or a single error value when
    /// the return is not 0. A handler of 0 means none.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint next);

    /// <summary>
    /// The value needs a metatable with __close beforehand, or this call itself raises;
    /// HostFunction.Fail keeps that order.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_toclose(nint state, int index);

    /// <summary>
    /// Pops the value on top and returns the integer key that holds it in the table, which keeps it
    /// from being collected until luaL_unref.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_ref(nint state, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint state, int table, int reference);

    [DllImport(Library)]
    public static extern void lua_createtable(nint state, int elements, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(nint state, nuint size, int userValues);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint state, byte* text, nuint size);

    /// <summary>
    /// Pops the upvalues into the new function. No exception may leave the managed method behind
    /// the pointer.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);

    /// <summary>
    /// Takes the key from -2 and the value from -1 and pops both, without metamethods. A key of nil
    /// or NaN would raise.
    /// </summary>
    [DllImport(Library)]
    public static extern void lua_rawset(nint state, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint state, int table, long key);

    [DllImport(Library)]
    public static extern int lua_setmetatable(nint state, int index);

    /// <summary>Only with a key that this same walk returned.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_next(nint state, int table);

    /// <summary>Only for a string; a number would be converted in place.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern byte* lua_tolstring(nint state, int index, nuint* size);

    /// <summary>Growing the stack takes no collector step, and so runs no finalizer.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_checkstack(nint state, int slots);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint state);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern ELuaType lua_type(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(nint state, int index);

    /// <summary>
    /// Only nil and false give 0; the number 0 and the empty string count as true.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint state, int index, int* isNumber);

    /// <summary>
    /// 3.0 and the string "3" give 3, while 3.5 gives 0, which only isInteger tells from a real
    /// zero.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint state, int index, int* isInteger);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern ulong lua_rawlen(nint state, int index);

    /// <summary>
    /// Replaces the key on top with its value, so the stack keeps its height.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern ELuaType lua_rawget(nint state, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern ELuaType lua_rawgeti(nint state, int table, long key);

    /// <summary>
    /// Pushes nothing when it returns 0, so pop only after another result.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint state);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint state, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(nint state, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint state, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_copy(nint state, int from, int to);

    /// <summary>
    /// A count of 1 sets the top to -2, which makes the second value from the top the last one
    /// kept.
    /// </summary>
    public static void Pop(nint state, int count = 1) => lua_settop(state, -count - 1);

    /// <summary>The pointer-sized spare room before a state, which every coroutine inherits.</summary>
    public static ref nint ExtraSpace(nint state) => ref ((nint*)state)[-1];
}
