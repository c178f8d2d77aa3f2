/*
 * Decides what gets bound and returns it as a list of VisibleType. Find walks the types of this
 * assembly and of the referenced ones named by BindAssembly, keeps those that Marked accepts, and
 * adds the types listed by BindType. Last come the enums that the chosen members use, so this step
 * must follow the others. CanBind has the final word on each member, whichever way it was chosen.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>Reads the attributes: which types and members are script-visible.</summary>
internal sealed class VisibleTypeFinder(Compilation compilation, Action<Diagnostic> report)
{
    /// <summary>
    /// An error and not a warning, so a mark without effect stops the build.
    /// </summary>
    private static readonly DiagnosticDescriptor sUnbindable = new(
        "VANTIR001",
        "A script-visible member cannot be bound",
        "Scripts cannot reach '{0}': it must be public, not generic, and free of spans and pointers",
        "Scripting",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Public methods that AllMembers or an unfiltered BindType would otherwise bring in; a member
    /// marked or named on its own is not held to this list.
    /// </summary>
    private static readonly string[] sPlumbing =
        ["Equals", "GetHashCode", "Deconstruct", "GetEnumerator", "GetTypeCode"];

    public List<VisibleType> Find()
    {
        var attributes = compilation.Assembly.GetAttributes();
        var names = attributes.Where(attribute => attribute.AttributeClass?.Name == "BindAssemblyAttribute")
            .Select(attribute => (string?)attribute.ConstructorArguments[0].Value)
            .ToList();
        // Assemblies are matched by simple name among the references of this compilation, so a
        // name that is not referenced adds nothing.
        var types = compilation.SourceModule.ReferencedAssemblySymbols.Where(assembly => names.Contains(assembly.Name))
            .Append(compilation.Assembly)
            .SelectMany(assembly => TypesIn(assembly.GlobalNamespace))
            .Select(Marked)
            .OfType<VisibleType>()
            .Concat(attributes.Where(attribute => attribute.AttributeClass?.Name == "BindTypeAttribute").Select(Listed))
            .ToList();

        // Scripts need the names of enums that members take or return, even if nobody marked them.
        // Those already found are removed, and the rest are added without members.
        var usedEnums = types.SelectMany(type => type.Members).SelectMany(member => member.SignatureTypes())
            .SelectMany(WithParts)
            .Where(type => type.TypeKind == TypeKind.Enum)
            .Distinct<ISymbol>(SymbolEqualityComparer.Default)
            .Except(types.Select(type => type.Symbol), SymbolEqualityComparer.Default);
        return [.. types, .. usedEnums.Select(type => new VisibleType((INamedTypeSymbol)type, []))];
    }

    /// <summary>
    /// Goes down through namespaces and nested types, with an outer type ahead of the types inside
    /// it.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> TypesIn(INamespaceOrTypeSymbol parent) =>
        parent.GetMembers().OfType<INamespaceOrTypeSymbol>().SelectMany(child =>
            child is INamedTypeSymbol type ? TypesIn(type).Prepend(type) : TypesIn(child));

    /// <summary>
    /// Finds enums inside other types: Dictionary&lt;string, Side[]&gt; gives the dictionary,
    /// string and Side. A type parameter gives nothing.
    /// </summary>
    private static IEnumerable<ITypeSymbol> WithParts(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => WithParts(array.ElementType),
        INamedTypeSymbol named => named.TypeArguments.SelectMany(WithParts).Prepend(type),
        _ => [],
    };

    /// <summary>A type that a <c>BindType</c> attribute names.</summary>
    private static VisibleType Listed(AttributeData attribute)
    {
        // The definition is bound, not one construction of it: List<int> is treated as List<T>.
        var type = ((INamedTypeSymbol)attribute.ConstructorArguments[0].Value!).OriginalDefinition;
        var names = attribute.ConstructorArguments[1].Values.Select(name => (string?)name.Value).ToList();
        // With no names given, the ordinary members are taken. Given names skip that test, so an
        // obsolete member can be asked for, but one that fails CanBind is dropped without a
        // report.
        var members = type.GetMembers()
            .Where(member => names.Count == 0 ? IsOrdinary(member) : names.Contains(member.Name));
        return new VisibleType(type, [.. members.Where(CanBind)]);
    }

    private static bool IsOrdinary(ISymbol member) =>
        !sPlumbing.Contains(member.Name) && member.Attribute("ScriptHiddenAttribute") is null &&
        member.Attribute("ObsoleteAttribute") is null;

    /// <summary>
    /// Ordinary methods exclude accessors and operators, which have method kinds of their own. An
    /// indexer may have one parameter, as AccessorCode reads a single key. Nested types fall to the
    /// last arm and are refused.
    /// </summary>
    private static bool CanBind(ISymbol member) =>
        member.IsPublic() && member.SignatureTypes().All(type => type.CanCross()) && member switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor } => CanConstruct(member.ContainingType),
            IMethodSymbol method =>
                method is { MethodKind: MethodKind.Ordinary, IsGenericMethod: false, CanBeReferencedByName: true },
            IPropertySymbol property => property.Parameters.Length <= 1,
            _ => member is IFieldSymbol or IEventSymbol,
        };

    // A component is made by its object, and a script has no way to give required members.
    private static bool CanConstruct(INamedTypeSymbol type) =>
        !type.IsAbstract && !type.Lineage().Any(each => each.ReflectionName() == "Vantir.Engine.Scenes.Component") &&
        !type.Lineage().SelectMany(each => each.GetMembers())
            .Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true });

    /// <summary>Null for a type without marks. A mark that cannot be honoured fails the build.</summary>
    private VisibleType? Marked(INamedTypeSymbol type)
    {
        // Nested types are skipped because TypesIn hands them over separately.
        var marked = type.GetMembers().Where(member => member is not ITypeSymbol && member.Mark() is not null).ToList();
        if (type.Mark() is null && marked.Count == 0)
            return null;

        // For a type that is not public, the type itself is reported once instead of its members.
        // In a public type, marked members that cannot be bound are reported one by one. A symbol
        // from a referenced assembly has no place in source, so its report has no location.
        foreach (var symbol in type.IsPublic() ? marked.Where(member => !CanBind(member)) : [type])
            report(Diagnostic.Create(sUnbindable, symbol.Locations.FirstOrDefault(place => place.IsInSource), symbol));

        // AllMembers takes unmarked members too, and those that cannot be bound drop out silently
        // below. A marked type without that option or marked members is still visible, with an
        // empty list.
        var members = type.HasOption("AllMembers") ? type.GetMembers().Where(IsOrdinary) : marked;
        return type.IsPublic() ? new VisibleType(type, [.. members.Where(CanBind)]) : null;
    }
}
