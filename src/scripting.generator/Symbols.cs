/*
 * Extension methods on Roslyn symbols that the writers and the finder share. Some give names: Code
 * for use in C# source, ReflectionName and QualifiedName for lookup at run time. Others read the
 * options of the script-visible mark, or decide whether a type or member can be reached and
 * whether nil suits it. They keep no state, so they may be called in any order.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>The questions that the generator asks about types and members.</summary>
internal static class Symbols
{
    /// <summary>
    /// Gives names such as global::A.Box&lt;int&gt;, which resolve whatever the usings. The format
    /// leaves out the question mark of a nullable reference, which typeof would reject.
    /// </summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>As <see cref="Type.FullName"/> has it.</summary>
    public static string ReflectionName(this ITypeSymbol type) =>
        type.ContainingType is { } outer ? $"{outer.ReflectionName()}+{type.MetadataName}"
        : type.ContainingNamespace is { IsGlobalNamespace: false } space ? $"{space}.{type.MetadataName}"
        : type.MetadataName;

    /// <summary>
    /// Gives the simple assembly name without a version, as in "A.Outer+Inner, Game".
    /// </summary>
    public static string QualifiedName(this ITypeSymbol type) =>
        $"{type.ReflectionName()}, {type.ContainingAssembly.Name}";

    /// <summary>
    /// Compares the attribute's class name without its namespace, and takes the first match.
    /// </summary>
    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);

    public static AttributeData? Mark(this ISymbol symbol) => symbol.Attribute("ScriptVisibleAttribute");

    /// <summary>
    /// False when there is no mark, when the option is not written out, and when it is set to
    /// false.
    /// </summary>
    public static bool HasOption(this ISymbol symbol, string option) =>
        symbol.Mark()?.NamedArguments.Any(argument => argument.Key == option && argument.Value.Value is true) ?? false;

    public static bool TakesDestroyed(this ISymbol member) => member.HasOption("EvenIfDestroyed");

    /// <summary>The parameter's name in generated code, where its own could be a keyword or be taken.</summary>
    public static string Local(this IParameterSymbol parameter) => $"a{parameter.Ordinal}";

    /// <summary>The element type of a <c>params</c> array; null for any other parameter.</summary>
    public static ITypeSymbol? RestType(this IParameterSymbol parameter) =>
        parameter is { IsParams: true, Type: IArrayTypeSymbol array } ? array.ElementType : null;

    /// <summary>
    /// Climbs through the containing types: a public member of an internal class is not public
    /// here.
    /// </summary>
    public static bool IsPublic(this ISymbol symbol) =>
        symbol.DeclaredAccessibility == Accessibility.Public && (symbol.ContainingType?.IsPublic() ?? true);

    /// <summary>
    /// Ref structs such as spans cannot be boxed or stored in ordinary objects, and pointers cannot
    /// be type arguments.
    /// </summary>
    public static bool CanCross(this ITypeSymbol type) =>
        !type.IsRefLikeType && type.TypeKind is not (TypeKind.Pointer or TypeKind.FunctionPointer);

    /// <summary>A reference declared with a question mark, or a nullable value.</summary>
    public static bool TakesNil(this ITypeSymbol type) =>
        type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T ||
        (!type.IsValueType && type.NullableAnnotation != NullableAnnotation.NotAnnotated);

    /// <summary>
    /// Runs from the type itself up to object. An interface has no base type and gives itself
    /// alone.
    /// </summary>
    public static IEnumerable<INamedTypeSymbol> Lineage(this INamedTypeSymbol type) =>
        type.BaseType is { } parent ? parent.Lineage().Prepend(type) : [type];

    /// <summary>
    /// A method's return type is included even when it is void. Other kinds of symbol give an empty
    /// list, for which an All test is true, so callers must refuse those kinds themselves.
    /// </summary>
    public static IEnumerable<ITypeSymbol> SignatureTypes(this ISymbol member) => member switch
    {
        IMethodSymbol method => method.Parameters.Select(parameter => parameter.Type).Append(method.ReturnType),
        IPropertySymbol property => property.Parameters.Select(parameter => parameter.Type).Append(property.Type),
        IFieldSymbol field => [field.Type],
        IEventSymbol subscription => [subscription.Type],
        _ => [],
    };
}
