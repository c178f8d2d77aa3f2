using System.Runtime.CompilerServices;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// The host objects that scripts hold. Each is one userdata, which names a slot here until Lua collects it.
/// </summary>
internal sealed unsafe class HostObjects
{
    // Odd, so never the start of the aligned pointer in the only other userdata that scripts can have, a file.
    private const int Mark = 0x56_4E_54_31;

    private readonly List<object?> mSlots = [];
    private readonly Stack<int> mFreeSlots = new();
    private readonly Dictionary<object, int> mSlotOf = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<object, Retired> mRetired = [];

    // A Lua table with weak values: the userdata of each slot.
    private readonly int mUserdata;

    public HostObjects(LuaStack stack)
    {
        lua_createtable(stack.State, 0, 0);
        lua_createtable(stack.State, 0, 1);
        stack.Push("__mode");
        stack.Push("v");
        lua_rawset(stack.State, -3);
        _ = lua_setmetatable(stack.State, -2);
        mUserdata = luaL_ref(stack.State, Registry);
    }

    public int Count => mSlots.Count - mFreeSlots.Count;

    /// <summary>Null when the value is no host object.</summary>
    public object? At(LuaStack stack, int index)
    {
        var handle = (Handle*)lua_touserdata(stack.State, index);
        if (handle is null || handle->Mark != Mark)
            return null;

        var held = mSlots[handle->Slot];
        return held is Retired retired ? StandInOf(retired) : held;
    }

    public int Push(LuaStack stack, object value)
    {
        var state = stack.State;
        lua_rawgeti(state, Registry, mUserdata);

        // A userdata leaves the weak table before its finalizer runs; the object then gets a new one.
        if (lua_rawgeti(state, -1, SlotOf(value) + 1) == ELuaType.Nil)
        {
            Pop(state);
            PushNew(stack, value);
        }

        lua_copy(state, -1, -2);
        Pop(state);
        return 1;
    }

    public void Release(LuaStack stack, int index)
    {
        var handle = (Handle*)lua_touserdata(stack.State, index);
        if (handle is null || handle->Mark != Mark)
            return;

        var slot = handle->Slot;
        handle->Mark = 0;
        if (mSlotOf.TryGetValue(mSlots[slot]!, out var current) && current == slot)
            mSlotOf.Remove(mSlots[slot]!);
        mSlots[slot] = null;
        mFreeSlots.Push(slot);
    }

    /// <summary>
    /// Stops holding a destroyed object. A button holds its Lua listener and the listener holds the button: neither
    /// collector sees the whole circle, so it is cut here.
    /// </summary>
    public void Retire(EngineObject gone)
    {
        if (!mSlotOf.Remove(gone, out var slot))
            return;

        // Back after Lua let go of it, it keeps the stand-in that host code may still hold.
        if (mRetired.TryGetValue(gone, out var retired))
            retired.Slot = slot;
        else
            mRetired.Add(gone, retired = new Retired(slot, gone.GetType()));
        mSlots[slot] = retired;
    }

    // The stand-in leads back to the slot, so that it passes back into Lua as the same value.
    private object StandInOf(Retired retired)
    {
        if (retired.StandIn is { } standIn)
            return standIn;

        retired.StandIn = standIn = retired.Blank();
        mRetired.Add(standIn, retired);
        return standIn;
    }

    private int SlotOf(object value)
    {
        if (mSlotOf.TryGetValue(value, out var slot))
            return slot;

        return value is EngineObject { IsDestroyed: true } && mRetired.TryGetValue(value, out var retired) &&
            mSlots[retired.Slot] == retired
            ? retired.Slot
            : -1;
    }

    // With the weak table on top of the stack. Each Lua allocation may run finalizers, which free slots.
    private void PushNew(LuaStack stack, object value)
    {
        var state = stack.State;
        var metatable = stack.Env.Classes.MetatableOf(stack.Env, value.GetType());
        var handle = (Handle*)lua_newuserdatauv(state, (nuint)sizeof(Handle), 0);
        if (!mFreeSlots.TryPop(out var slot))
        {
            slot = mSlots.Count;
            mSlots.Add(null);
        }

        *handle = new Handle { Mark = Mark, Slot = slot };
        mSlots[slot] = value;
        mSlotOf[value] = slot;
        lua_rawgeti(state, Registry, metatable);
        _ = lua_setmetatable(state, -2);
        lua_pushvalue(state, -1);
        lua_rawseti(state, -3, slot + 1);
        if (value is EngineObject { IsDestroyed: true } gone)
            Retire(gone);
    }

    private struct Handle
    {
        public int Mark;
        public int Slot;
    }

    private sealed class Retired(int slot, Type type)
    {
        public int Slot { get; set; } = slot;

        public object? StandIn { get; set; }

        /// <summary>
        /// An object of the same class that holds nothing; never constructed, it counts as destroyed.
        /// </summary>
        public object Blank()
        {
            var blank = RuntimeHelpers.GetUninitializedObject(type);
            GC.SuppressFinalize(blank);
            return blank;
        }
    }
}
