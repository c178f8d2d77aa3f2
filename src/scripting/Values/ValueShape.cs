/*
 * Sorts host types into the kinds by which ValueFit scores a Lua value and ValueReader converts
 * it. Of looks a type up in sShapes, and on a miss the constructor strips Nullable and KindOf
 * picks the kind. Element and Key go back through Of on first use, so nested types share the same
 * store. The store has no lock, so calls must not overlap on several threads.
 */
using System.Collections;

namespace Vantir.Scripting;

/// <summary>
/// A new kind needs an arm in ValueFit.Of, or it takes nothing but nil and host objects, and one in
/// ValueReader.Read, which otherwise reads it as Any.
/// </summary>
internal enum EValueKind
{
    Any,
    Boolean,
    Integer,
    Real,
    Text,
    Character,
    /// <summary>
    /// Scores 3 for a string, between the 4 and the 2 of Text: valid UTF-8 prefers a string
    /// parameter, other bytes a byte[].
    /// </summary>
    Bytes,
    Vector,
    Class,
    Table,
    Function,
    Reference,
    Delegate,
    /// <summary>
    /// A function scores 3 here and 4 for a delegate, so an overload that takes a delegate wins.
    /// </summary>
    Routine,
    Sequence,
    Map,

    /// <summary>A table stands for it if the bindings can implement it, and a host object of the type does.</summary>
    Interface,

    /// <summary>Only a host object of the type will do.</summary>
    Host,
}

/// <summary>What a host type looks like from Lua; worked out once for each type.</summary>
internal sealed class ValueShape
{
    /// <summary>
    /// Keyed by the declared type, so int and int? have a shape each, though both have int as their
    /// Type.
    /// </summary>
    private static readonly Dictionary<Type, ValueShape> sShapes = [];

    private ValueShape(Type declared)
    {
        Type = Nullable.GetUnderlyingType(declared) ?? declared;
        // The types differ only when a Nullable was stripped: int gives false, int? and string
        // give true.
        TakesNil = !declared.IsValueType || Type != declared;
        Kind = KindOf(Type);
    }

    public Type Type { get; }
    public EValueKind Kind { get; }
    public bool TakesNil { get; }

    /// <summary>A sequence's element, or a map's value.</summary>
    public ValueShape Element => field ??= Of(Type.GetElementType() ?? Type.GenericTypeArguments[^1]);

    /// <summary>
    /// Has a meaning for a map alone; a type without type arguments would throw here.
    /// </summary>
    public ValueShape Key => field ??= Of(Type.GenericTypeArguments[0]);

    public static ValueShape Of(Type type) =>
        sShapes.TryGetValue(type, out var shape) ? shape : sShapes[type] = new ValueShape(type);

    /// <summary>
    /// These words end up in the message when a value does not match.
    /// </summary>
    public override string ToString() => Kind switch
    {
        EValueKind.Any or EValueKind.Reference => "a value",
        EValueKind.Boolean => "a boolean",
        EValueKind.Integer => Type.IsEnum ? LuaStack.NameOf(Type) : "an integer",
        EValueKind.Real => "a number",
        EValueKind.Text or EValueKind.Bytes => "a string",
        EValueKind.Character => "one character",
        EValueKind.Class => "a class of Host",
        EValueKind.Table or EValueKind.Map => "a table",
        EValueKind.Function or EValueKind.Delegate or EValueKind.Routine => "a function",
        EValueKind.Sequence => "a list",
        _ => LuaStack.NameOf(Type),
    };

    /// <summary>
    /// The first match wins, so the order matters: byte[] must come before arrays in general, and
    /// IEnumerator and the collection interfaces before the last arm, which would call them
    /// Interface. Enums count as Integer, because their type code is that of the underlying type.
    /// </summary>
    private static EValueKind KindOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => EValueKind.Boolean,
        TypeCode.Char => EValueKind.Character,
        TypeCode.String => EValueKind.Text,
        >= TypeCode.SByte and <= TypeCode.UInt64 => EValueKind.Integer,
        TypeCode.Single or TypeCode.Double or TypeCode.Decimal => EValueKind.Real,
        _ when type == typeof(object) => EValueKind.Any,
        _ when type == typeof(byte[]) => EValueKind.Bytes,
        _ when type == typeof(Type) => EValueKind.Class,
        _ when type == typeof(LuaTable) => EValueKind.Table,
        _ when type == typeof(LuaFunction) => EValueKind.Function,
        _ when type == typeof(LuaReference) => EValueKind.Reference,
        _ when type == typeof(IEnumerator) => EValueKind.Routine,
        _ when VectorValues.KindOf(type) is not null => EValueKind.Vector,
        _ when type.IsSubclassOf(typeof(MulticastDelegate)) => EValueKind.Delegate,
        _ when type.IsSZArray || IsStoodInFor(type, typeof(List<>)) => EValueKind.Sequence,
        _ when IsStoodInFor(type, typeof(Dictionary<,>)) => EValueKind.Map,
        _ => type.IsInterface ? EValueKind.Interface : EValueKind.Host,
    };

    /// <summary>
    /// The counts are compared first because MakeGenericType throws on a wrong number of arguments.
    /// IReadOnlyList&lt;int&gt; passes for List&lt;&gt;, as a List&lt;int&gt; can be assigned to
    /// it.
    /// </summary>
    private static bool IsStoodInFor(Type type, Type collection) =>
        type.GenericTypeArguments.Length == collection.GetGenericArguments().Length &&
        type.IsAssignableFrom(collection.MakeGenericType(type.GenericTypeArguments));
}
