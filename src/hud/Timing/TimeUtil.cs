using System.Globalization;
using static System.FormattableString;

namespace Vantir;

/// <summary>Converts between Unix time and dates, and writes dates and durations.</summary>
[ScriptVisible(AllMembers = true)]
public static class TimeUtil
{
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    /// <summary>Compares the date as it reads, whatever its kind.</summary>
    public static bool IsDateTimeLocalToday(DateTime dt) => dt.Date == Time.LocalNow.Date;

    public static bool IsUnixSecondsLocalToday(double num) => IsDateTimeLocalToday(LocalDateTimeOfUnixSeconds(num));

    /// <summary>With the offset in force at that instant, summer time included.</summary>
    public static DateTime LocalDateTimeOfUnixSeconds(double sec) => DateTime.SpecifyKind(
        TimeZoneInfo.ConvertTimeFromUtc(UtcDateTimeOfUnixSeconds(sec), Time.Clock.LocalTimeZone), DateTimeKind.Local);

    public static DateTime UtcDateTimeOfUnixSeconds(double sec) => DateTime.UnixEpoch.AddSeconds(sec);

    public static DateTime UtcDateTimeOfUnixStart() => new(1970, 1, 1);

    public static DateTime GetUnixStartTime() => UtcDateTimeOfUnixStart();

    /// <summary>To the nearest second, ties to even.</summary>
    public static long UnixSecondsOfUtcNow() => CountSinceEpoch(TimeSpan.TicksPerSecond);

    public static long UnixMilliSecondsOfUtcNow() => CountSinceEpoch(TimeSpan.TicksPerMillisecond);

    public static int GetUtcSecondsForDay() => (int)Time.UtcNow.TimeOfDay.TotalSeconds;

    public static int GetLastUtcSecondsForDay() => SecondsPerDay - GetUtcSecondsForDay();

    /// <summary>Days begun, but 0 for less than a whole one.</summary>
    public static int Seconds2Day(float seconds) =>
        seconds < SecondsPerDay ? 0 : (int)Math.Ceiling((double)seconds / SecondsPerDay);

    /// <summary>The hour inside the day.</summary>
    public static int Seconds2Hour(long seconds) => (int)(seconds % SecondsPerDay / SecondsPerHour);

    /// <summary>Hours, minutes and seconds; the hours go on past 24.</summary>
    public static string TimeFormatForSeconds(long seconds, string? sep)
    {
        var (hours, rest) = Math.DivRem(Math.Max(seconds, 0), SecondsPerHour);
        return Invariant($"{hours:00}{sep}{Seconds2MMSS(rest, sep)}");
    }

    /// <summary>Minutes and seconds; the minutes go on past 60.</summary>
    public static string Seconds2MMSS(long seconds, string? sep)
    {
        var (minutes, rest) = Math.DivRem(Math.Max(seconds, 0), 60);
        return Invariant($"{minutes:00}{sep}{rest:00}");
    }

    /// <summary>Months and days are named in the device's language, but are Gregorian whatever its calendar.</summary>
    public static string TimeFormatForDateTime(DateTime dt, string? format)
    {
        var names = DateTimeFormatInfo.CurrentInfo;
        if (names.Calendar is not GregorianCalendar)
        {
            names = (DateTimeFormatInfo)names.Clone();
            names.Calendar = new GregorianCalendar();
        }

        return dt.ToString(format, names);
    }

    public static string FormatUtcSecondTimestamp(long timestamp, string? format) =>
        TimeFormatForDateTime(UtcDateTimeOfUnixSeconds(timestamp), format);

    /// <summary>Zero unless time went forward between two valid stamps.</summary>
    public static TimeSpan GetPastSpan(int lastSeconds, int curSeconds)
    {
        if (lastSeconds >= curSeconds)
            return TimeSpan.Zero;
        if (lastSeconds >= 0)
            return TimeSpan.FromSeconds(curSeconds - lastSeconds);

        Log.Error("negative timp stamp!");
        return TimeSpan.Zero;
    }

    public static int GetPastDays(int lastSeconds, int curSeconds) => GetPastSpan(lastSeconds, curSeconds).Days;

    private static long CountSinceEpoch(long unitTicks) =>
        (long)Math.Round((decimal)(Time.UtcNow - DateTime.UnixEpoch).Ticks / unitTicks, MidpointRounding.ToEven);
}
