namespace Vantir.Engine.Platform;

/// <summary>An Android build's Java side. It answers with <see cref="Messages.Send"/>, on the main thread.</summary>
public interface IJavaRuntime
{
    /// <param name="className">With dots, such as "java.lang.System".</param>
    IJavaClass OpenClass(string className);
}

/// <summary>A handle on a Java class, released by disposing it.</summary>
public interface IJavaClass : IDisposable
{
    /// <summary>The types of the arguments and of the result, which may be <c>void</c>, pick the method.</summary>
    object? CallStatic(string method, Type result, object?[] arguments);
}

/// <summary>Static calls into Java. A failure there, or a platform without Java, throws to the caller.</summary>
public static class Java
{
    public static void CallStatic(string className, string method, params object?[] arguments) =>
        Call(className, method, typeof(void), arguments);

    public static T? CallStatic<T>(string className, string method, params object?[] arguments) =>
        (T?)Call(className, method, typeof(T), arguments);

    private static object? Call(string className, string method, Type result, object?[] arguments)
    {
        var runtime = PlatformServices.Find<IJavaRuntime>() ??
            throw new PlatformNotSupportedException($"{className}.{method} cannot be called: there is no Java here.");
        using var handle = runtime.OpenClass(className);
        return handle.CallStatic(method, result, arguments);
    }
}
