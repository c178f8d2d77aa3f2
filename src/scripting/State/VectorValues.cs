/*
 * Carries vectors, rotations and colours between the host and Lua as tables of number fields, with
 * a Vector4 as the common form in between. The constructor notes the address of each type's
 * metatable, and TypeAt and Fit compare a table's metatable with those to know it without reading
 * its fields. Read and ReadAs go by the fields instead, through TryRead, so a table without the
 * metatable passes too. A type's place in sTypes, its place in mMetatables and its distance from
 * EBridgeValue.Vector2 are the same number.
 */
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>
/// Vectors, rotations and colours, which in Lua are plain tables ("vectors.lua") and cross as copies.
/// </summary>
internal sealed class VectorValues
{
    /// <summary>
    /// The order must match the run of EBridgeValue members that starts at Vector2, since a kind is
    /// worked out by adding the place to it.
    /// </summary>
    private static readonly Type[] sTypes =
        [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color)];

    private readonly nint[] mMetatables = new nint[sTypes.Length];

    public VectorValues(LuaStack stack)
    {
        for (var i = 0; i < sTypes.Length; i++)
        {
            // The metatable is pushed just to take its address, then popped, so the stack ends as
            // high as it began.
            stack.Env.Bridge.Push(stack, EBridgeValue.Vector2 + i);
            mMetatables[i] = lua_topointer(stack.State, -1);
            Pop(stack.State);
        }
    }

    /// <summary>
    /// Color32 shares the kind of Color, at place 4; a type that is not in the list gives null.
    /// </summary>
    public static EBridgeValue? KindOf(Type type) =>
        Array.IndexOf(sTypes, type == typeof(Color32) ? typeof(Color) : type) is >= 0 and var place
            ? EBridgeValue.Vector2 + place
            : null;

    /// <summary>The identity of a table's metatable; zero when it has none.</summary>
    public static nint MetatableAt(LuaStack stack, int index)
    {
        // Lua pushes nothing when there is no metatable, so this way out has nothing to pop.
        if (lua_getmetatable(stack.State, index) == 0)
            return 0;

        var identity = lua_topointer(stack.State, -1);
        Pop(stack.State);
        return identity;
    }

    /// <summary>The type that a table was made as; null for any other table.</summary>
    public Type? TypeAt(LuaStack stack, int index) =>
        Array.IndexOf(mMetatables, MetatableAt(stack, index)) is >= 0 and var place ? sTypes[place] : null;

    /// <summary>
    /// The metatable settles it with 4 before any field is read; matching fields alone give 2.
    /// </summary>
    public int Fit(LuaStack stack, int index, EBridgeValue kind) =>
        MetatableAt(stack, index) == mMetatables[kind - EBridgeValue.Vector2] ? 4
        : TryRead(stack, index, kind, out _) ? 2
        : 0;

    public Vector4 Read(LuaStack stack, int index, EBridgeValue kind) =>
        TryRead(stack, index, kind, out var value) ? value : throw stack.Mismatch(index, kind.ToString());

    public object ReadAs(LuaStack stack, int index, Type type)
    {
        var kind = KindOf(type)!.Value;
        var value = Read(stack, index, kind);
        // Color and Color32 have one kind, so the type tells them apart. The cast makes object the
        // type of the whole switch, so that each arm is boxed as its own type.
        return kind switch
        {
            EBridgeValue.Vector2 => value.AsVector2(),
            EBridgeValue.Vector3 => value.AsVector3(),
            EBridgeValue.Vector4 => value,
            EBridgeValue.Quaternion => value.AsQuaternion(),
            _ when type == typeof(Color32) => (Color32)Color.FromVector(value),
            _ => (object)Color.FromVector(value),
        };
    }

    public int Push(LuaStack stack, Vector4 value, EBridgeValue kind)
    {
        var fields = FieldsOf(kind);
        lua_createtable(stack.State, 0, fields.Length);
        for (var i = 0; i < fields.Length; i++)
        {
            stack.PushBytes(fields.Slice(i, 1));
            stack.Push(value[i]);
            // With the key and the value pushed, the table lies at -3; the call pops both and
            // leaves the table on top.
            lua_rawset(stack.State, -3);
        }

        stack.Env.Bridge.Push(stack, kind);
        _ = lua_setmetatable(stack.State, -2);
        return 1;
    }

    /// <summary>
    /// Letter i names component i of the Vector4, so a colour's r is its X and its a is its W.
    /// </summary>
    private static ReadOnlySpan<byte> FieldsOf(EBridgeValue kind) => kind switch
    {
        EBridgeValue.Vector2 => "xy"u8,
        EBridgeValue.Vector3 => "xyz"u8,
        EBridgeValue.Color => "rgba"u8,
        _ => "xyzw"u8,
    };

    // Any table with the right fields will do; a point may leave out its z and a colour its alpha.
    private static bool TryRead(LuaStack stack, int index, EBridgeValue kind, out Vector4 value)
    {
        // Starting from (0, 0, 0, 1) supplies what may be left out: {x=1, y=2} read as a point
        // gets z 0, and a colour without its alpha gets 1.
        value = Vector4.UnitW;
        if (stack.TypeAt(index) != ELuaType.Table)
            return false;

        var fields = FieldsOf(kind);
        var required = fields.Length - (kind is EBridgeValue.Vector3 or EBridgeValue.Color ? 1 : 0);
        for (var i = 0; i < fields.Length; i++)
        {
            stack.PushBytes(fields.Slice(i, 1));
            // The key just pushed would shift an index counted from the top, so the index must
            // count from the bottom.
            var found = lua_rawget(stack.State, index);
            if (found == ELuaType.Number)
                value[i] = stack.ReadSingle(-1);
            Pop(stack.State);
            // The field is popped before this test, so both ways out leave the stack level. Nil
            // passes from place "required" on; another type, even a string of digits, fails the
            // whole table.
            if (found != ELuaType.Number && (found != ELuaType.Nil || i < required))
                return false;
        }

        return true;
    }
}
