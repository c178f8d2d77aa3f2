using System.Globalization;
using static System.FormattableString;

namespace Vantir;

public static class Extensions
{
    [ScriptVisible]
    public static string GetRandomIntString() => Random.Shared.Next(999_999_999).ToString(CultureInfo.InvariantCulture);

    /// <summary>Such as "2024-2-3-1h2m3s".</summary>
    public static string SafeTimeStamp(this DateTime time) =>
        Invariant($"{time.Year}-{time.Month}-{time.Day}-{time.Hour}h{time.Minute}m{time.Second}s");

    /// <summary>Such as "2024-2-3-1-2-3".</summary>
    public static string SerializeDateTime(this DateTime time) =>
        Invariant($"{time.Year}-{time.Month}-{time.Day}-{time.Hour}-{time.Minute}-{time.Second}");

    /// <summary>The minimum date for anything but six numbers that make a valid time.</summary>
    [ScriptVisible]
    public static DateTime DeserializeDateTime(string? text)
    {
        var numbers = Array.ConvertAll(
            (text ?? "").Split('-'), part => int.TryParse(part, CultureInfo.InvariantCulture, out var n) ? n : -1);
        return numbers is [>= 1 and <= 9999, >= 1 and <= 12, >= 1, >= 0 and < 24, >= 0 and < 60, >= 0 and < 60] &&
               numbers[2] <= DateTime.DaysInMonth(numbers[0], numbers[1])
            ? new DateTime(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5])
            : DateTime.MinValue;
    }

    /// <summary>A destroyed object counts as none.</summary>
    [ScriptVisible(EvenIfDestroyed = true)]
    public static bool IsNull(object? target) => target is null or EngineObject { IsDestroyed: true };
}
