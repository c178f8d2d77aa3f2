/*
 * Chooses the stack call, as C# text, for a value of a given type. The Read overloads and ReadSelf
 * give expressions that take a value from a place on the stack, OwnerOf gives the target of a
 * member access, and Push gives the call that hands a value back. Each first tries the calls made
 * for particular types, then falls back to a generic one. Nil and default values are handled by a
 * conditional around the read.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Vantir.Scripting.Generator;

/// <summary>
/// The expressions that read a value from the stack and push one. Common types get calls that do not box.
/// </summary>
internal static class ValueCode
{
    private static readonly string[] sVectors =
        ["System.Numerics.Vector2", "System.Numerics.Vector3", "Vantir.Engine.Color"];

    /// <summary>What stands before the dot: a static member's class, or else the call's first argument.</summary>
    public static string OwnerOf(ISymbol member) =>
        member.IsStatic ? member.ContainingType.Code() : ReadSelf(member.ContainingType, member.TakesDestroyed());

    /// <summary>
    /// A value type has no destroyed state to allow for, so the flag matters to reference types
    /// alone.
    /// </summary>
    public static string ReadSelf(ITypeSymbol type, bool evenIfDestroyed) => type.IsValueType
        ? $"stack.ReadSelfValue<{type.Code()}>()"
        : $"stack.ReadSelf<{type.Code()}>({(evenIfDestroyed ? "true" : "")})";

    public static string Read(ITypeSymbol type, int index, bool evenIfDestroyed = false)
    {
        // Enums over int are cast from an int read; those over other types take the generic read
        // below.
        if (type is INamedTypeSymbol { EnumUnderlyingType.SpecialType: SpecialType.System_Int32 })
            return $"({type.Code()})stack.ReadInt32({index})";
        // The type's name completes the method's name: Int32 gives ReadInt32 and Vector2 gives
        // ReadVector2. These are non-nullable value types, so no nil check is needed.
        if (IsPlain(type) || type.SpecialType is SpecialType.System_Int32 or SpecialType.System_Int64)
            return $"stack.Read{type.Name}({index})";

        var read = type.SpecialType == SpecialType.System_String
            ? $"stack.ReadString({index})"
            : $"stack.Read<{type.Code()}>({index}{(evenIfDestroyed ? ", true" : "")})";
        // For a nullable string at 2 this gives stack.IsNil(2) ? default(string) :
        // stack.ReadString(2).
        return type.TakesNil() ? $"stack.IsNil({index}) ? default({type.Code()}) : {read}" : read;
    }

    public static string Read(IParameterSymbol parameter, int index, bool evenIfDestroyed)
    {
        if (parameter.RestType() is { } element)
            return $"stack.ReadRest<{element.Code()}>({index})";

        var read = Read(parameter.Type, index, evenIfDestroyed);
        // The default is tested first, so nil for a parameter declared as int? x = 5 gives 5 and
        // not null.
        return parameter.HasExplicitDefaultValue ? $"stack.IsNil({index}) ? {DefaultOf(parameter)} : {read}" : read;
    }

    public static string Push(ITypeSymbol type, string value, string stack = "stack")
    {
        // Integers travel as long. Unchecked lets a ulong above long's maximum wrap instead of
        // throwing: ulong.MaxValue is pushed as -1.
        if (type.TypeKind == TypeKind.Enum || IsInteger(type))
            return $"{stack}.Push(unchecked((long){value}))";

        return IsPlain(type) || type.SpecialType == SpecialType.System_String
            ? $"{stack}.Push({value})"
            : $"{stack}.PushAny({value})";
    }

    /// <summary>
    /// Relies on the order of Roslyn's enum, where the eight integer types from sbyte to ulong
    /// stand together, without char and decimal.
    /// </summary>
    private static bool IsInteger(ITypeSymbol type) =>
        type.SpecialType is >= SpecialType.System_SByte and <= SpecialType.System_UInt64;

    /// <summary>A value type for which the stack has both a read and a push of its own.</summary>
    private static bool IsPlain(ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Boolean or SpecialType.System_Single or SpecialType.System_Double ||
        sVectors.Contains(type.ReflectionName());

    /// <summary>
    /// An enum's default arrives as its underlying number, so it is cast back. The inner brackets
    /// matter for negatives: (global::A.Side)-1 would be read as a subtraction.
    /// </summary>
    private static string DefaultOf(IParameterSymbol parameter) => parameter.ExplicitDefaultValue is { } value
        ? $"({parameter.Type.Code()})({Literal(value)})"
        : $"default({parameter.Type.Code()})";

    /// <summary>
    /// A float is written as a double and the cast in DefaultOf narrows it again without loss. NaN
    /// and the infinities have no literal, and the invariant culture keeps the decimal point from
    /// becoming a comma.
    /// </summary>
    private static string? Literal(object value) => value switch
    {
        float single => Literal((double)single),
        double.NaN => "double.NaN",
        double.PositiveInfinity => "double.PositiveInfinity",
        double.NegativeInfinity => "double.NegativeInfinity",
        double real => real.ToString("R", CultureInfo.InvariantCulture) + "d",
        _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false),
    };
}
