using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>What becomes one <c>Overload</c> of a binding, and the statements of its body.</summary>
internal sealed class OverloadCode(string key, IEnumerable<ITypeSymbol> parameters, IEnumerable<string> statements)
{
    public string Key { get; } = key;
    public IEnumerable<ITypeSymbol> Parameters { get; } = parameters;
    public IEnumerable<string> Statements { get; } = statements;

    /// <summary>How many parameters may not be left out.</summary>
    public int Required { get; set; }

    /// <summary>The overload's object initialiser, less its braces.</summary>
    public string Options { get; set; } = "";
}
