/*
 * Converts a Lua value to the host type that a ValueShape describes. Read first asks ValueFit
 * whether the value suits, then takes a host object over through AdoptHost, and otherwise converts
 * by kind. Lists and maps push one part at a time and hand it to PopPart, which comes back to Read
 * through ReadElement, so nested tables are read by recursion. Because parts are pushed while a
 * table is being read, its index must be counted from the bottom.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;
using static Vantir.Scripting.LuaApi;

namespace Vantir.Scripting;

/// <summary>Turns Lua values into host values. Tables are read raw, so no script runs meanwhile.</summary>
internal static class ValueReader
{
    /// <summary>Reads a value that is not nil, at an index counted from the bottom.</summary>
    public static object Read(LuaStack stack, int index, ValueShape shape, bool evenIfDestroyed = false)
    {
        // Later steps lean on this check: a Character has exactly one char to take, a Class is not
        // null, and a host object that is not of the type is a list. Nil is refused here even for
        // a shape that takes it; ReadElement is the way in for nil.
        if (stack.IsNil(index) || ValueFit.Of(stack, index, shape) == 0)
            throw stack.Mismatch(index, shape.ToString());
        // A LuaReference must hold the Lua value itself, so a host object is not unwrapped for
        // that kind.
        if (shape.Kind != EValueKind.Reference && stack.Env.Objects.At(stack, index) is { } host)
            return AdoptHost(stack, index, shape, host, evenIfDestroyed);

        return shape.Kind switch
        {
            EValueKind.Boolean => stack.ReadBoolean(index),
            EValueKind.Integer => ReadInteger(stack, index, shape.Type),
            EValueKind.Real => Convert.ChangeType(stack.ReadDouble(index), shape.Type, CultureInfo.InvariantCulture),
            EValueKind.Text => stack.ReadString(index),
            EValueKind.Character => stack.ReadString(index)[0],
            EValueKind.Bytes => stack.ReadBytes(index).ToArray(),
            EValueKind.Vector => stack.Env.Vectors.ReadAs(stack, index, shape.Type),
            EValueKind.Class => stack.Env.Classes.TypeAt(stack, index)!,
            EValueKind.Table => new LuaTable(stack, index),
            EValueKind.Function => stack.Env.References.FunctionAt(stack, index),
            EValueKind.Reference => new LuaReference(stack, index),
            EValueKind.Delegate => stack.Env.References.FunctionAt(stack, index).ToDelegate(shape.Type),
            EValueKind.Routine => new LuaRoutine(stack.Env.References.FunctionAt(stack, index)),
            EValueKind.Sequence => ReadSequence(stack, index, shape),
            EValueKind.Map => ReadMap(stack, index, shape),
            EValueKind.Interface => stack.Env.Classes.Implement(shape.Type, new LuaTable(stack, index)),
            _ => ReadAny(stack, index),
        };
    }

    /// <summary>
    /// A nil that the shape does not take goes on to Read, which throws the mismatch.
    /// </summary>
    public static object? ReadElement(LuaStack stack, int index, ValueShape shape) =>
        stack.IsNil(index) && shape.TakesNil ? null : Read(stack, index, shape);

    /// <summary>A host list, or a plain table that is empty or has a first element.</summary>
    public static bool IsSequence(LuaStack stack, int index) => stack.TypeAt(index) == ELuaType.Table
        ? VectorValues.MetatableAt(stack, index) == 0 && (lua_rawlen(stack.State, index) > 0 || IsEmpty(stack, index))
        : stack.Env.Objects.At(stack, index) is IList;

    private static bool IsEmpty(LuaStack stack, int index)
    {
        stack.PushNil();
        // At the end lua_next pops the key and pushes nothing. Otherwise it leaves a key and a
        // value, hence the two pops below.
        if (lua_next(stack.State, index) == 0)
            return true;

        Pop(stack.State, 2);
        return false;
    }

    private static object AdoptHost(LuaStack stack, int index, ValueShape shape, object host, bool evenIfDestroyed)
    {
        // A destroyed object is refused where a definite type is asked for, unless the caller
        // allows it; the kind Any lets it through.
        if (host is EngineObject { IsDestroyed: true } && !evenIfDestroyed && shape.Kind != EValueKind.Any)
            throw stack.Mismatch(index, shape.ToString());
        // A boxed struct is copied, so that the caller's box and the one Lua holds do not share
        // later changes.
        if (host is ValueType)
            return RuntimeHelpers.GetObjectValue(host);

        // A host list of another kind, such as a list for an array, passes as a copy.
        return shape.Type.IsInstanceOfType(host) ? host : CopyList(stack, index, shape, (IList)host);
    }

    // Apart, because a method makes its closure on entry: every host object passed would pay for it.
    private static object CopyList(LuaStack stack, int index, ValueShape shape, IList list) =>
        Collect(stack, index, shape, list.Count, i => stack.PushAny(list[i]));

    /// <summary>
    /// The order of the arms decides: 3 becomes a long and 3.0 a double, and bytes that are not
    /// valid UTF-8 stay a byte[]. A table becomes a vector by its metatable alone, so a plain {x=1,
    /// y=2} stays a LuaTable.
    /// </summary>
    private static object ReadAny(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        ELuaType.Boolean => stack.ReadBoolean(index),
        ELuaType.Number when lua_isinteger(stack.State, index) != 0 => stack.ReadInt64(index),
        ELuaType.Number => stack.ReadDouble(index),
        ELuaType.String when stack.ReadBytes(index) is var bytes =>
            Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : bytes.ToArray(),
        ELuaType.Function => stack.Env.References.FunctionAt(stack, index),
        ELuaType.Table when stack.Env.Vectors.TypeAt(stack, index) is { } type =>
            stack.Env.Vectors.ReadAs(stack, index, type),
        ELuaType.Table => stack.Env.Classes.TypeAt(stack, index) ?? (object)new LuaTable(stack, index),
        _ => new LuaReference(stack, index),
    };

    private static object ReadInteger(LuaStack stack, int index, Type type)
    {
        // An enum has the type code of its underlying type, so its range is that type's and not
        // its named members. Each arm casts to the exact width, because a box can be unboxed only
        // as the type it holds.
        object value = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => (sbyte)stack.ReadInteger(index, sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => (byte)stack.ReadInteger(index, byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short)stack.ReadInteger(index, short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort)stack.ReadInteger(index, ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => stack.ReadInt32(index),
            TypeCode.UInt32 => (uint)stack.ReadInteger(index, uint.MinValue, uint.MaxValue),
            TypeCode.UInt64 => (ulong)stack.ReadInt64(index),
            _ => (object)stack.ReadInt64(index),
        };
        return type.IsEnum ? Enum.ToObject(type, value) : value;
    }

    private static object ReadSequence(LuaStack stack, int index, ValueShape shape)
    {
        // A sparse table can claim a length far beyond what it holds.
        const ulong longest = 1 << 26;
        var length = lua_rawlen(stack.State, index);
        // The length is checked before Collect makes an array of that size, and the limit of
        // 67108864 also keeps the cast to int exact. Lua counts from 1, hence i + 1.
        return length <= longest
            ? Collect(stack, index, shape, (int)length, i => lua_rawgeti(stack.State, index, i + 1))
            : throw new LuaValueException(index, "the list is too long");
    }

    /// <summary>
    /// The callback must push exactly one value for the place it is given, since PopPart takes one
    /// off again.
    /// </summary>
    private static object Collect(LuaStack stack, int index, ValueShape shape, int count, Action<int> pushElement)
    {
        // An array knows its element type; for List<int> or IReadOnlyList<int> it is the type
        // argument.
        var type = shape.Type.GetElementType() ?? shape.Type.GenericTypeArguments[0];
        var elements = Array.CreateInstance(type, count);
        for (var i = 0; i < count; i++)
        {
            pushElement(i);
            elements.SetValue(PopPart(stack, index, shape.Element, i + 1), i);
        }

        // A List serves the interfaces too, since ValueShape calls a generic type a sequence only
        // if a List can be assigned to it.
        return shape.Type.IsArray
            ? elements
            : Activator.CreateInstance(typeof(List<>).MakeGenericType(type), [elements])!;
    }

    private static IDictionary ReadMap(LuaStack stack, int index, ValueShape shape)
    {
        // The declared type may be an interface, so a Dictionary with the same type arguments is
        // made.
        var type = typeof(Dictionary<,>).MakeGenericType(shape.Type.GenericTypeArguments);
        var map = (IDictionary)Activator.CreateInstance(type)!;
        stack.PushNil();
        while (lua_next(stack.State, index) != 0)
        {
            // lua_next needs the key again for its next step. The stack goes from key, value to
            // key, value, key: the copy on top is read and popped, then the value, and the first
            // key stays.
            lua_pushvalue(stack.State, -2);
            // An unreadable key cannot name its own place, so the message says "a key"; the value
            // below is placed by its key.
            var key = PopPart(stack, index, shape.Key, "a key")!;
            map[key] = PopPart(stack, index, shape.Element, key);
        }

        return map;
    }

    /// <summary>
    /// Reads the value on top of the stack and pops it.
    /// </summary>
    private static object? PopPart(LuaStack stack, int table, ValueShape shape, object place)
    {
        try
        {
            // Each level of nesting leaves values on the stack while it reads the next, so room is
            // asked for at each part.
            stack.Reserve(8);
            var value = ReadElement(stack, stack.Top, shape);
            Pop(stack.State);
            return value;
        }
        catch (LuaValueException failure)
        {
            // The part's own slot is temporary, so the failure is moved to the table's index. Each
            // level puts its place in front: a bad second item in the third list reads "at [3]: at
            // [2]: ...".
            throw new LuaValueException(table, $"at [{place}]: {failure.Message}");
        }
    }
}
