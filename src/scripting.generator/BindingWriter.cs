/*
 * Builds the source of one binding class as text. Write gets the overloads of each member from
 * MethodCode or AccessorCode and gives every overload two pieces: an entry in the Members list,
 * and the static function whose address that entry takes. ProxyWriter adds a table proxy where the
 * type is a suitable interface. Both pieces must use the same function name, so it is made once
 * and passed to both.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>Writes one type's binding: a static function for each way to use a member, and the list of them.</summary>
internal static class BindingWriter
{
    public static string Write(VisibleType type)
    {
        var (list, bodies, count) = (new StringBuilder(), new StringBuilder(), 0);
        foreach (var overload in type.Members.SelectMany(OverloadsOf))
        {
            // Overloads of one method share a key, so a running number keeps the function names
            // apart, as in Move_0 and Move_1.
            var function = $"{overload.Key}_{count++}";
            list.Append(ListEntry(overload, function));
            bodies.Append(Body(overload, function));
        }

        var generics = type.Symbol.TypeParameters;
        // A generic type gets a generic binding: A.Box<T> has the binding name A_Box_1 and is
        // declared as A_Box_1<T>.
        var name = generics.IsEmpty ? type.BindingName : $"{type.BindingName}<{string.Join(", ", generics)}>";
        return $$"""
            internal sealed unsafe class {{name}} : TypeBinding{{string.Concat(generics.Select(Constraints))}}
            {
                public override Overload[] Members() =>
                [
            {{list}}    ];
            {{bodies}}{{ProxyWriter.Write(type.Symbol)}}}
            """;
    }

    private static IEnumerable<OverloadCode> OverloadsOf(ISymbol member) =>
        member is IMethodSymbol method ? MethodCode.Of(method) : AccessorCode.Of(member);

    private static string ListEntry(OverloadCode overload, string function)
    {
        var types = string.Join(", ", overload.Parameters.Select(parameter => $"typeof({parameter.Code()})"));
        var arguments = $"\"{overload.Key}\", &{function}, [{types}], {overload.Required}";
        return $"        new({arguments}) {{ {overload.Options} }},\n";
    }

    private static string Body(OverloadCode overload, string function)
    {
        var statements = string.Concat(overload.Statements.Select(statement => $"        {statement}\n"));
        return $"\n    private static int {function}(LuaStack stack)\n    {{\n{statements}    }}\n";
    }

    /// <summary>
    /// The binding uses the type with these same type parameters, so it must repeat their
    /// constraints to compile. C# wants class or struct first and new() last.
    /// </summary>
    private static string Constraints(ITypeParameterSymbol parameter)
    {
        var constraints = new List<string>();
        if (parameter.HasReferenceTypeConstraint)
            constraints.Add("class");
        if (parameter.HasValueTypeConstraint)
            constraints.Add("struct");
        constraints.AddRange(parameter.ConstraintTypes.Select(Symbols.Code));
        if (parameter.HasConstructorConstraint)
            constraints.Add("new()");
        return constraints.Count == 0 ? "" : $" where {parameter.Name} : {string.Join(", ", constraints)}";
    }
}
