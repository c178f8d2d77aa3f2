using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Vantir.Scripting.Generator;

/// <summary>The expressions that read a value from the stack and push one. Common types get calls that do not box.</summary>
internal static class ValueCode
{
    private static readonly string[] sVectors = ["System.Numerics.Vector2", "System.Numerics.Vector3", "Vantir.Engine.Color"];

    public static string Read(ITypeSymbol type, int index, bool evenIfDestroyed)
    {
        if (type is INamedTypeSymbol { EnumUnderlyingType.SpecialType: SpecialType.System_Int32 })
            return $"({type.Code()})stack.ReadInt32({index})";
        if (sVectors.Contains(type.ReflectionName()) || type.SpecialType is SpecialType.System_Boolean or
            SpecialType.System_Int32 or SpecialType.System_Int64 or SpecialType.System_Single or SpecialType.System_Double)
        {
            return $"stack.Read{type.Name}({index})";
        }

        var read = type.SpecialType == SpecialType.System_String
            ? $"stack.ReadString({index})"
            : $"stack.Read<{type.Code()}>({index}{(evenIfDestroyed ? ", true" : "")})";
        return type.TakesNil() ? $"stack.IsNil({index}) ? default({type.Code()}) : {read}" : read;
    }

    public static string Read(IParameterSymbol parameter, int index, bool evenIfDestroyed)
    {
        if (parameter is { IsParams: true, Type: IArrayTypeSymbol rest })
            return $"stack.ReadRest<{rest.ElementType.Code()}>({index})";

        var read = Read(parameter.Type, index, evenIfDestroyed);
        return parameter.HasExplicitDefaultValue ? $"stack.IsNil({index}) ? {DefaultOf(parameter)} : {read}" : read;
    }

    public static string Push(ITypeSymbol type, string value, string stack = "stack") => type.SpecialType switch
    {
        _ when type.TypeKind == TypeKind.Enum => $"{stack}.Push(unchecked((long){value}))",
        >= SpecialType.System_SByte and <= SpecialType.System_UInt64 => $"{stack}.Push(unchecked((long){value}))",
        SpecialType.System_Boolean or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_String =>
            $"{stack}.Push({value})",
        _ => sVectors.Contains(type.ReflectionName()) ? $"{stack}.Push({value})" : $"{stack}.PushAny({value})",
    };

    private static string DefaultOf(IParameterSymbol parameter)
    {
        var type = parameter.Type.Code();
        return parameter.ExplicitDefaultValue switch
        {
            null => $"default({type})",
            float or double => $"({type})({Real(Convert.ToDouble(parameter.ExplicitDefaultValue, CultureInfo.InvariantCulture))})",
            var value => $"({type})({SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)})",
        };
    }

    private static string Real(double value) =>
        double.IsNaN(value) ? "double.NaN"
        : double.IsInfinity(value) ? (value > 0 ? "double.PositiveInfinity" : "double.NegativeInfinity")
        : value.ToString("R", CultureInfo.InvariantCulture) + "d";
}
