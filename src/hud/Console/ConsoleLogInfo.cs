namespace Vantir;

[Flags]
public enum MyLogType
{
    None = 0,
    Log = 1,
    Warn = 2,
    Error = 4,
    All = 7,
}

/// <summary>One message of the log, as the console keeps it.</summary>
public sealed class ConsoleLogInfo(LogEntry entry)
{
    public readonly string condition = $"[{TimeUtil.TimeFormatForDateTime(Time.LocalNow, "HH:mm:ss")}] {entry.Message}";
    public readonly string stackTrace = entry.StackTrace;
    public readonly ELogType type = entry.Type;

    /// <summary>Newer records have pushed it out of the console.</summary>
    internal bool IsDropped { get; set; }

    public static MyLogType EngineLogType2MyLogType(ELogType type) => type switch
    {
        ELogType.Log => MyLogType.Log,
        ELogType.Warning => MyLogType.Warn,
        _ => MyLogType.Error,
    };

    public static Color GetLogTextColor(ELogType type) => type switch
    {
        ELogType.Error or ELogType.Exception => new Color(0.754717f, 0.1950872f, 0.1950872f, 1),
        ELogType.Warning => new Color(1, 0.92156863f, 0.015686275f, 1),
        _ => new Color(0, 0, 0, 1),
    };
}
