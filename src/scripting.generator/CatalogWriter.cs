/*
 * Writes a Catalog class whose three lookups are switch expressions over strings, so a search by
 * name needs no type to be loaded. Write gathers the key and value pairs for type names, binding
 * classes and extension methods, and Lookup turns each set into one method. Names missing from a
 * switch give null, or an empty array for extensions.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>Writes an assembly's index of names.</summary>
internal static class CatalogWriter
{
    public static string Write(string space, List<VisibleType> types)
    {
        // A nested type also goes by "Outer.Inner". Of two with one name, the shorter full name has it.
        var names = types.Select(type => type.Symbol).Where(type => !type.IsGenericType)
            .OrderBy(type => type.ReflectionName().Length)
            .SelectMany(type => NamesOf(type).Select(name => (Key: name, Value: Quote(type.QualifiedName()))));
        // Enums are left out here: they can be found by name but have no binding class.
        var bindings = types.Where(type => type.Symbol.TypeKind != TypeKind.Enum)
            .Select(type => (Key: type.Symbol.ReflectionName(), Value: Quote($"{space}.{MetadataNameOf(type)}")));
        // Grouped by the receiver's full name without type arguments. The values are the declaring
        // static classes, made distinct because one class often extends a type several times.
        var extensions = types.SelectMany(type => type.Extensions)
            .GroupBy(
                method => method.Parameters[0].Type.ReflectionName(),
                method => Quote(method.ContainingType.QualifiedName()))
            .Select(group => (group.Key, Value: $"[{string.Join(", ", group.Distinct())}]"));

        return $$"""
            internal sealed class Catalog : BindingCatalog
            {
            {{Lookup("string TypeNamed", names, "null")}}
            {{Lookup("string BindingOf", bindings, "null")}}
            {{Lookup("string[] ExtensionsOf", extensions, "[]")}}
            }
            """;
    }

    private static string[] NamesOf(INamedTypeSymbol type) =>
        type.ContainingType is { } outer ? [type.Name, $"{outer.Name}.{type.Name}"] : [type.Name];

    private static string Quote(string text) => $"\"{text}\"";

    /// <summary>
    /// The class is looked up by metadata name, which ends in the number of type parameters:
    /// A.Box&lt;T&gt; becomes A_Box_1`1.
    /// </summary>
    private static string MetadataNameOf(VisibleType type) =>
        type.Symbol.IsGenericType ? $"{type.BindingName}`{type.Symbol.Arity}" : type.BindingName;

    /// <summary>Of the entries with one key, the first counts.</summary>
    private static string Lookup(string signature, IEnumerable<(string Key, string Value)> entries, string otherwise)
    {
        // Two arms with one key would not compile. Grouping keeps the incoming order, so after the
        // sort by length A.Node wins the key Node over A.Ui.Node.
        var arms = entries.GroupBy(entry => entry.Key)
            .Select(group => $"        {Quote(group.Key)} => {group.First().Value},\n");
        return $$"""
                public override {{signature}}(string name) => name switch
                {
            {{string.Concat(arms)}}        _ => {{otherwise}},
                };
            """;
    }
}
