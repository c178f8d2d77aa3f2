using System.Diagnostics;

namespace Vantir.Engine.Loop;

public enum ELogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>One line of the log. Plain infos carry no stack trace.</summary>
public readonly record struct LogEntry(ELogType Type, string Message, string StackTrace);

/// <summary>The engine log. Any thread may write; listeners are called on the writing thread.</summary>
[ScriptVisible]
public static class Log
{
    [ThreadStatic]
    private static bool sIsDelivering;

    public static event Action<LogEntry>? Written;

    [ScriptVisible]
    public static void Info(string? message) => Write(new LogEntry(ELogType.Log, message ?? "", ""));

    [ScriptVisible]
    public static void Warning(string? message) => WriteTraced(ELogType.Warning, message);

    [ScriptVisible]
    public static void Error(string? message) => WriteTraced(ELogType.Error, message);

    public static void Exception(Exception failure)
    {
        var cause = failure.InnerException is { } inner ? $"\n ---> {inner}" : "";
        Write(new LogEntry(
            ELogType.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace + cause));
    }

    /// <summary>What a listener logs itself is dropped, so that the log never recurses.</summary>
    public static void Write(LogEntry entry)
    {
        if (sIsDelivering)
            return;

        sIsDelivering = true;
        foreach (var listener in Delegate.EnumerateInvocationList(Written))
        {
            try
            {
                listener(entry);
            }
            catch (Exception failure)
            {
                Console.Error.WriteLine($"A log listener failed: {failure}");
            }
        }

        sIsDelivering = false;
    }

    private static void WriteTraced(ELogType type, string? message) =>
        Write(new LogEntry(type, message ?? "", new StackTrace(2, false).ToString().TrimEnd()));
}
