using System.Globalization;
using System.Reflection;

namespace Vantir.Engine.Scenes;

/// <summary>Calls methods by name, for native messages, clip events and the listeners set in files.</summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> sMethods = [];

    /// <summary>Delivers to the active object of that name; a missing receiver is logged.</summary>
    public static void Send(string objectName, string method, object? argument = null)
    {
        if (SceneObject.Find(objectName) is not { } target || !target.SendMessage(method, argument))
            Log.Error($"The message '{method}' found no receiver on '{objectName}'.");
    }

    /// <summary>Calls the method on each of the object's components that has it, and tells whether any has.</summary>
    public static bool SendMessage(this SceneObject target, string method, object? argument = null)
    {
        var isReceived = false;
        foreach (var component in target.Components)
            isReceived |= TryCall(component, method, argument);
        return isReceived;
    }

    /// <summary>
    /// Calls the method, or sets the property, of that name. One that takes the argument is preferred to one that
    /// takes none. Its failure is logged.
    /// </summary>
    public static bool TryCall(EngineObject receiver, string method, object? argument)
    {
        if (receiver.IsDestroyed || Match(receiver.GetType(), method, argument) is not { } found)
            return false;

        try
        {
            object?[] arguments = found.GetParameters() is [var only] ? [Convert(argument, only.ParameterType)] : [];
            found.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }

        return true;
    }

    public static bool CanReceive(EngineObject receiver, string method) => Named(receiver.GetType(), method).Length > 0;

    private static MethodInfo? Match(Type type, string name, object? argument)
    {
        var methods = Named(type, name);
        var plain = Array.Find(methods, method => method.GetParameters().Length == 0);
        if (argument is null && plain is not null)
            return plain;

        return Array.Find(methods, method => method.GetParameters() is [var only] && Fits(argument, only.ParameterType))
            ?? plain;
    }

    private static bool Fits(object? argument, Type parameter) => argument is null
        ? !parameter.IsValueType
        : parameter.IsInstanceOfType(argument) || (IsNumber(argument.GetType()) && IsNumber(parameter));

    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Double;

    private static object? Convert(object? argument, Type parameter) =>
        argument is null || parameter.IsInstanceOfType(argument)
            ? argument
            : System.Convert.ChangeType(argument, Type.GetTypeCode(parameter), CultureInfo.InvariantCulture);

    private static MethodInfo[] Named(Type type, string name)
    {
        if (sMethods.TryGetValue((type, name), out var known))
            return known;

        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
            BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var own = type.GetMethods(declared).Where(method =>
            (method.Name == name || method.Name == "set_" + name) && !method.IsGenericMethod &&
            (method.IsPublic || !method.IsStatic) && method.GetParameters().Length <= 1);
        return sMethods[(type, name)] = [.. own, .. type.BaseType is { } parent ? Named(parent, name) : []];
    }
}
