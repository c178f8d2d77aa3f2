using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>A type that scripts can see, with the members that they reach.</summary>
internal sealed class VisibleType(INamedTypeSymbol symbol, List<ISymbol> members)
{
    public INamedTypeSymbol Symbol { get; } = symbol;
    public List<ISymbol> Members { get; } = members;

    public string BindingName { get; } =
        string.Concat(symbol.ReflectionName().Select(c => char.IsLetterOrDigit(c) ? c : '_'));

    public IEnumerable<IMethodSymbol> Extensions =>
        Members.OfType<IMethodSymbol>().Where(method => method.IsExtensionMethod);
}
