/*
 * Writes the function body that calls one method or constructor. Of makes one overload, or two for
 * an extension of a reference type. Write describes the parameters a script passes, while
 * ReadArguments and CallAndPush produce the statements in running order: read the stack into
 * locals, call, push the results, return their count. The locals are named by Local, so reading
 * and calling agree on them.
 */
using Microsoft.CodeAnalysis;

namespace Vantir.Scripting.Generator;

/// <summary>The overload that calls a method or a constructor.</summary>
/// <param name="asExtension">The first parameter is the object that the script calls the method on.</param>
internal sealed class MethodCode(IMethodSymbol method, bool asExtension)
{
    private INamedTypeSymbol Owner => method.ContainingType;
    private bool IsConstructor => method.MethodKind == MethodKind.Constructor;
    private bool HasSelf => !method.IsStatic && !IsConstructor;

    /// <summary>An extension of a class is both a static method and a method of that class's objects.</summary>
    public static IEnumerable<OverloadCode> Of(IMethodSymbol method)
    {
        yield return new MethodCode(method, asExtension: false).Write();
        if (method.IsExtensionMethod && !method.Parameters[0].Type.IsValueType)
            yield return new MethodCode(method, asExtension: true).Write();
    }

    private static bool IsInput(IParameterSymbol parameter) => parameter.RefKind != RefKind.Out;

    private static bool IsOutput(IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    /// <summary>
    /// A nil can stand for a parameter with a default or a nullable type, and a params array may be
    /// empty.
    /// </summary>
    private static bool IsRequired(IParameterSymbol input) =>
        !input.HasExplicitDefaultValue && input.RestType() is null && !input.Type.TakesNil();

    private static string Argument(IParameterSymbol parameter) => parameter.RefKind switch
    {
        RefKind.None => parameter.Local(),
        RefKind.Out => $"out {parameter.Local()}",
        RefKind.Ref => $"ref {parameter.Local()}",
        _ => $"in {parameter.Local()}",
    };

    private OverloadCode Write()
    {
        // An out parameter takes nothing from the script. For an extension the receiver is left
        // out too, as it is the object and not an argument.
        var inputs = method.Parameters.Skip(asExtension ? 1 : 0).Where(IsInput).ToList();
        var types = inputs.Select(input => input.RestType() ?? input.Type);
        var options = asExtension
            ? $"Extends = typeof({method.Parameters[0].Type.Code()})"
            : $"IsStatic = {(HasSelf ? "false" : "true")}";
        return new OverloadCode(IsConstructor ? "__new" : method.Name, types, ReadArguments().Concat(CallAndPush()))
        {
            // Counts up to the last required input, so optional ones before it count as well.
            // Inputs that are required, optional, required give 3; with none required, -1 + 1
            // gives 0.
            Required = inputs.FindLastIndex(IsRequired) + 1,
            Options = inputs.Any(input => input.RestType() is not null) ? $"{options}, TakesRest = true" : options,
        };
    }

    private IEnumerable<string> ReadArguments()
    {
        // A struct is held by ref, so a method that changes it changes the value on which it was
        // called and not a copy.
        if (HasSelf)
            yield return $"{(Owner.IsValueType ? "ref var self = ref" : "var self =")} {ValueCode.OwnerOf(method)};";

        // An extension is static, so HasSelf is false and its receiver is read from 1 as the first
        // parameter.
        var index = HasSelf ? 2 : 1;
        foreach (var parameter in method.Parameters)
        {
            // The index moves on for inputs alone. For an instance method TryGet(string key, out
            // int value), a0 is read from 2 and a1 starts as default.
            var value = IsInput(parameter) ? Read(parameter, index++) : "default";
            yield return $"{parameter.Type.Code()} {parameter.Local()} = {value};";
        }
    }

    private string Read(IParameterSymbol input, int index) => asExtension && index == 1
        ? ValueCode.ReadSelf(input.Type, method.TakesDestroyed())
        : ValueCode.Read(input, index, method.TakesDestroyed());

    private IEnumerable<string> CallAndPush()
    {
        var callee = IsConstructor ? $"new {Owner.Code()}" : $"{(HasSelf ? "self" : Owner.Code())}.@{method.Name}";
        var call = $"{callee}({string.Join(", ", method.Parameters.Select(Argument))})";
        var hasResult = IsConstructor || !method.ReturnsVoid;
        // The method's own result is pushed before the out and ref values, which follow in
        // parameter order. A bool TryGet with one out parameter pushes two values and returns 2.
        yield return hasResult ? $"{ValueCode.Push(IsConstructor ? Owner : method.ReturnType, call)};" : $"{call};";

        var outputs = method.Parameters.Where(IsOutput).ToList();
        foreach (var output in outputs)
            yield return $"{ValueCode.Push(output.Type, output.Local())};";
        yield return $"return {outputs.Count + (hasResult ? 1 : 0)};";
    }
}
