using System.Text;
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>Writes one type's binding: a static function for each way to use a member, and the list of them.</summary>
internal sealed class BindingWriter(VisibleType type)
{
    private readonly StringBuilder mList = new();
    private readonly StringBuilder mBodies = new();
    private int mCount;

    private INamedTypeSymbol Symbol => type.Symbol;

    public string Write()
    {
        foreach (var member in type.Members)
            WriteMember(member);

        var parameters = Symbol.IsGenericType ? $"<{string.Join(", ", Symbol.TypeParameters)}>" : "";
        return $$"""
            internal sealed unsafe class {{type.BindingName}}{{parameters}} : TypeBinding{{string.Concat(Symbol.TypeParameters.Select(Constraints))}}
            {
                public override Overload[] Members() =>
                [
            {{mList}}    ];
            {{mBodies}}{{ProxyWriter.Write(Symbol)}}}
            """;
    }

    private static string Constraints(ITypeParameterSymbol parameter)
    {
        List<string> constraints =
        [
            .. parameter.HasReferenceTypeConstraint ? ["class"] : parameter.HasValueTypeConstraint ? ["struct"] : Array.Empty<string>(),
            .. parameter.ConstraintTypes.Select(Symbols.Code),
        ];
        if (parameter.HasConstructorConstraint)
            constraints.Add("new()");
        return constraints.Count == 0 ? "" : $" where {parameter.Name} : {string.Join(", ", constraints)}";
    }

    private static bool IsInput(IParameterSymbol parameter) => parameter.RefKind != RefKind.Out;

    private static bool IsRest(IParameterSymbol parameter) => parameter is { IsParams: true, Type: IArrayTypeSymbol };

    private void WriteMember(ISymbol member)
    {
        var place = $"{Target(member)}.@{member.Name}";
        var isWritable = !member.HasOption("ReadOnly");
        switch (member)
        {
            case IMethodSymbol method:
                WriteMethod(method, asExtension: false);
                if (method.IsExtensionMethod && !method.Parameters[0].Type.IsValueType)
                    WriteMethod(method, asExtension: true);
                break;
            case IPropertySymbol { IsIndexer: true } indexer:
                var key = indexer.Parameters[0];
                var suffix = key.Type.SpecialType == SpecialType.System_String ? "Named" : "";
                place = $"{Target(member)}[{ValueCode.Read(key.Type, 2, false)}]";
                if (indexer.GetMethod?.IsPublic() == true)
                    Add(member, $"__get{suffix}", [key.Type], $"return {ValueCode.Push(indexer.Type, place)};");
                if (isWritable && indexer.SetMethod is { IsInitOnly: false } itemSetter && itemSetter.IsPublic())
                    Add(member, $"__set{suffix}", [key.Type, indexer.Type], $"{place} = {ValueCode.Read(indexer.Type, 3, false)};", "return 0;");
                break;
            case IPropertySymbol property:
                if (property.GetMethod?.IsPublic() == true)
                    WriteGetter(member, property.Type, place);
                if (isWritable && property.SetMethod is { IsInitOnly: false } setter && setter.IsPublic())
                    WriteAssignment(member, "set", property.Type, $"{place} =");
                break;
            case IFieldSymbol field:
                WriteGetter(member, field.Type, place);
                if (isWritable && !field.IsReadOnly && !field.IsConst)
                    WriteAssignment(member, "set", field.Type, $"{place} =");
                break;
            case IEventSymbol subscription:
                var listener = subscription.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
                WriteAssignment(member, "add", listener, $"{place} +=");
                WriteAssignment(member, "remove", listener, $"{place} -=");
                break;
        }
    }

    private string Target(ISymbol member) =>
        member.IsStatic ? Symbol.Code()
        : Symbol.IsValueType ? $"stack.ReadSelfValue<{Symbol.Code()}>()"
        : $"stack.ReadSelf<{Symbol.Code()}>({(member.HasOption("EvenIfDestroyed") ? "true" : "")})";

    private void WriteGetter(ISymbol member, ITypeSymbol valueType, string place) =>
        Add(member, $"get_{member.Name}", [], $"return {ValueCode.Push(valueType, place)};");

    private void WriteAssignment(ISymbol member, string verb, ITypeSymbol valueType, string assignment)
    {
        var value = ValueCode.Read(valueType, member.IsStatic ? 1 : 2, member.HasOption("EvenIfDestroyed"));
        Add(member, $"{verb}_{member.Name}", [valueType], $"{assignment} {value};", "return 0;");
    }

    private void WriteMethod(IMethodSymbol method, bool asExtension)
    {
        var isConstructor = method.MethodKind == MethodKind.Constructor;
        var hasSelf = !method.IsStatic && !isConstructor;
        var evenIfDestroyed = method.HasOption("EvenIfDestroyed");
        var lines = new List<string>();
        if (hasSelf)
            lines.Add($"{(Symbol.IsValueType ? "ref var self = ref" : "var self =")} {Target(method)};");

        var index = hasSelf ? 2 : 1;
        foreach (var parameter in method.Parameters)
        {
            var value = !IsInput(parameter) ? "default"
                : asExtension && index == 1 ? $"stack.ReadSelf<{parameter.Type.Code()}>({(evenIfDestroyed ? "true" : "")})"
                : ValueCode.Read(parameter, index, evenIfDestroyed);
            index += IsInput(parameter) ? 1 : 0;
            lines.Add($"{parameter.Type.Code()} a{parameter.Ordinal} = {value};");
        }

        var arguments = string.Join(", ", method.Parameters.Select(parameter => parameter.RefKind switch
        {
            RefKind.None => $"a{parameter.Ordinal}",
            RefKind.Out => $"out a{parameter.Ordinal}",
            RefKind.Ref => $"ref a{parameter.Ordinal}",
            _ => $"in a{parameter.Ordinal}",
        }));
        var call = isConstructor
            ? $"new {Symbol.Code()}({arguments})"
            : $"{(hasSelf ? "self" : Symbol.Code())}.@{method.Name}({arguments})";
        var hasResult = isConstructor || !method.ReturnsVoid;
        lines.Add(hasResult ? $"{ValueCode.Push(isConstructor ? Symbol : method.ReturnType, call)};" : $"{call};");

        var outputs = method.Parameters.Where(parameter => parameter.RefKind is RefKind.Out or RefKind.Ref).ToList();
        lines.AddRange(outputs.Select(output => $"{ValueCode.Push(output.Type, $"a{output.Ordinal}")};"));
        lines.Add($"return {outputs.Count + (hasResult ? 1 : 0)};");

        var inputs = method.Parameters.Skip(asExtension ? 1 : 0).Where(IsInput).ToList();
        var options = asExtension ? $"Extends = typeof({method.Parameters[0].Type.Code()})" : $"IsStatic = {(hasSelf ? "false" : "true")}";
        Add(
            isConstructor ? "__new" : method.Name,
            inputs.Select(input => IsRest(input) ? ((IArrayTypeSymbol)input.Type).ElementType : input.Type),
            inputs.FindLastIndex(input => !input.HasExplicitDefaultValue && !IsRest(input) && !input.Type.TakesNil()) + 1,
            inputs.Any(IsRest) ? $"{options}, TakesRest = true" : options,
            lines);
    }

    private void Add(ISymbol member, string key, ITypeSymbol[] parameters, params string[] lines) =>
        Add(key, parameters, 0, member.IsStatic ? "IsStatic = true" : "", lines);

    private void Add(string key, IEnumerable<ITypeSymbol> parameters, int required, string options, IEnumerable<string> lines)
    {
        var name = $"{key}_{mCount++}";
        var types = string.Join(", ", parameters.Select(parameter => $"typeof({parameter.Code()})"));
        mList.Append($"        new(\"{key}\", &{name}, [{types}], {required}) {{ {options} }},\n");
        mBodies.Append($"\n    private static int {name}(LuaStack stack)\n    {{\n");
        foreach (var line in lines)
            mBodies.Append($"        {line}\n");
        mBodies.Append("    }\n");
    }
}
