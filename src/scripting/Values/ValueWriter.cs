/*
 * Pushes a host value by its runtime type, where the first matching arm wins. Push deals with null
 * and reference types and sends structs to PushStruct; in both, a value that no arm knows goes to
 * Lua as a host object.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Vantir.Scripting;

/// <summary>Turns host values into Lua values, by what they are rather than by how they were declared.</summary>
internal static class ValueWriter
{
    /// <summary>
    /// A delegate whose one target is a LuaFunction goes back as that function, so Lua does not get
    /// a wrapper round its own function; a delegate with several targets goes as a host object.
    /// </summary>
    public static int Push(LuaStack stack, object? value) => value switch
    {
        null => stack.PushNil(),
        EngineObject => stack.Env.Objects.Push(stack, value),
        string text => stack.Push(text),
        ValueType => PushStruct(stack, value),
        LuaReference reference => stack.Push(reference),
        InterfaceProxy proxy => stack.Push(proxy.Table),
        byte[] bytes => stack.PushBytes(bytes),
        Type type => stack.Env.Classes.PushClass(stack, type),
        Delegate { HasSingleTarget: true, Target: LuaFunction function } => stack.Push(function),
        _ => stack.Env.Objects.Push(stack, value),
    };

    /// <summary>
    /// bool and char come before the IConvertible arms, which would take them as numbers. A ulong
    /// is cast rather than converted, since ToInt64 throws above long.MaxValue, and ValueReader
    /// casts it back. DateTime is kept out because its ToInt64 throws.
    /// </summary>
    private static int PushStruct(LuaStack stack, object value) => value switch
    {
        bool flag => stack.Push(flag),
        char character => stack.Push(character.ToString()),
        float or double or decimal => stack.Push(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        IConvertible number when number.GetTypeCode() == TypeCode.UInt64 => stack.Push((long)number.ToUInt64(null)),
        IConvertible number and not DateTime => stack.Push(number.ToInt64(null)),
        Vector2 vector => stack.Push(vector),
        Vector3 vector => stack.Push(vector),
        Vector4 vector => stack.Env.Vectors.Push(stack, vector, EBridgeValue.Vector4),
        Quaternion rotation => stack.Env.Vectors.Push(stack, rotation.AsVector4(), EBridgeValue.Quaternion),
        Color color => stack.Push(color),
        Color32 color => stack.Push((Color)color),
        _ => stack.Env.Objects.Push(stack, RuntimeHelpers.GetObjectValue(value)),
    };
}
