/*
 * Writes a nested Proxy class that implements an interface by passing its members on to a Lua
 * table, and the Implement override that creates it. Write collects the members that need a body,
 * gives up with an empty string if CanServe refuses one, and otherwise has Method or Property
 * write each. Methods push their arguments and run a call, while properties read and write table
 * entries of the same name.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>Writes the class by which a Lua table stands as a script-visible interface.</summary>
internal static class ProxyWriter
{
    /// <summary>Empty for a class, and for an interface with a member that a table cannot serve.</summary>
    public static string Write(INamedTypeSymbol type)
    {
        if (type.TypeKind != TypeKind.Interface)
            return "";

        // Inherited interfaces count too, since the proxy must implement their members. Members
        // with a default body are not abstract and keep it, and accessors are covered by their
        // property.
        var members = type.AllInterfaces.Prepend(type).SelectMany(each => each.GetMembers())
            .Where(member => member.IsAbstract && member is not IMethodSymbol { AssociatedSymbol: not null })
            .ToList();
        // A class that lacks one interface member does not compile, so it is all or nothing.
        if (!members.All(CanServe))
            return "";

        // The cast holds because CanServe lets through methods and properties alone.
        var implementations = members.Select(member =>
            member is IMethodSymbol method ? Method(type, method) : Property((IPropertySymbol)member));
        return $$"""

                public override InterfaceProxy Implement(LuaTable table) => new Proxy(table);

                private sealed class Proxy(LuaTable table) : InterfaceProxy(table), {{type.Code()}}
                {
            {{string.Join("\n", implementations)}}
                }

            """;
    }

    /// <summary>
    /// An event falls to the last arm and is refused, as are indexers and init-only setters.
    /// By-reference parameters are refused because the written signature has no modifiers.
    /// </summary>
    private static bool CanServe(ISymbol member) =>
        !member.IsStatic && member.SignatureTypes().All(type => type.CanCross()) && member switch
        {
            IMethodSymbol method =>
                !method.IsGenericMethod && method.Parameters.All(each => each.RefKind == RefKind.None),
            _ => member is IPropertySymbol { IsIndexer: false, SetMethod: null or { IsInitOnly: false } },
        };

    /// <summary>
    /// Begin gets the name of the interface being bound, but the explicit implementation must name
    /// the interface that declares the method, which may be an inherited one.
    /// </summary>
    private static string Method(INamedTypeSymbol owner, IMethodSymbol method)
    {
        var parameters = string.Join(", ", method.Parameters.Select(each => $"{each.Type.Code()} {each.Local()}"));
        var pushes = method.Parameters.Select(each => $"{ValueCode.Push(each.Type, each.Local(), "call.Stack")}; ");
        var run = method.ReturnsVoid ? "call.Run();" : $"return call.RunFor<{method.ReturnType.Code()}>();";
        return $$"""
                    {{method.ReturnType.Code()}} {{method.ContainingType.Code()}}.@{{method.Name}}({{parameters}})
                    {
                        using var call = Begin("{{owner.Name}}", "{{method.Name}}");
                        {{string.Concat(pushes)}}{{run}}
                    }
            """;
    }

    private static string Property(IPropertySymbol property)
    {
        var type = property.Type.Code();
        var getter = property.GetMethod is null ? "" : $"get => Table.Get<{type}>(\"{property.Name}\"); ";
        var setter = property.SetMethod is null ? "" : $"set => Table.Set(\"{property.Name}\", value); ";
        return $"        {type} {property.ContainingType.Code()}.@{property.Name} {{ {getter}{setter}}}";
    }
}
