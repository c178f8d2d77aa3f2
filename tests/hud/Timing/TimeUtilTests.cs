/*
 * Checks the conversions and formats of `TimeUtil`, partly from Lua and partly from C#. Tests that
 * depend on the present time set the engine clock's start, and its zone where local time matters,
 * before they call anything.
 */
using System.Globalization;

namespace Vantir.Hud.Tests;

public sealed class TimeUtilTests
{
    [Fact]
    public void DurationsAreCountedAndWritten()
    {
        using var engine = new TestEngine();
        // Hours are not wrapped at a day (90061 seconds give 25:01:01), yet Seconds2Hour gives the
        // hour within the day, 25 - 24 = 1. Seconds2Day counts a begun day once the first is full,
        // while GetPastDays counts full days.
        engine.Check("""
            local T = Host.TimeUtil
            same(T.TimeFormatForSeconds(-5, ":"), "00:00:00")
            same(T.TimeFormatForSeconds(90061, ":"), "25:01:01")
            same(T.Seconds2MMSS(3601, "-"), "60-01")
            same(joined { T.Seconds2Day(86399), T.Seconds2Day(86400), T.Seconds2Day(86401) }, "0 1 2")
            same(T.Seconds2Hour(90000), 1)
            same(T.FormatUtcSecondTimestamp(1700000000, "yyyy-MM-dd HH.mm.ss"), "2023-11-14 22.13.20")
            same(T.GetPastDays(5, 5 + 3 * 86400 - 1), 2)
            same(T.GetPastSpan(10, 5).Ticks, 0)
            same(T.GetPastSpan(-5, 10).Ticks, 0)
            """);
        Assert.Equal(["negative timp stamp!"], engine.TakeErrors());
    }

    [Fact]
    public void LocalTimeFollowsTheEgyptianSummer()
    {
        using var engine = new TestEngine();
        engine.Clock.Zone = TimeZoneInfo.FindSystemTimeZoneById("Africa/Cairo");
        engine.Clock.Start = new DateTimeOffset(2024, 7, 2, 9, 0, 0, TimeSpan.Zero);
        // Cairo is two hours ahead of UTC in January and three in July, so 21:30 falls on the next
        // day only in summer. The last check counts to midnight in UTC, 24 - 9 = 15 hours, and not
        // to local midnight.
        engine.Check("""
            local T = Host.TimeUtil
            local january, july = 1704144600, 1719869400 -- 21:30 UTC on the first of each
            same(T.TimeFormatForDateTime(T.LocalDateTimeOfUnixSeconds(january), "dd HH.mm"), "01 23.30")
            same(T.TimeFormatForDateTime(T.LocalDateTimeOfUnixSeconds(july), "dd HH.mm"), "02 00.30")
            assert(T.IsUnixSecondsLocalToday(july) and not T.IsUnixSecondsLocalToday(july - 3600))
            same(T.GetLastUtcSecondsForDay(), 15 * 3600)
            """);
    }

    [Fact]
    public void ASaudiDeviceNamesTheGregorianMonth()
    {
        var before = CultureInfo.CurrentCulture;
        // The default calendar of ar-SA is not Gregorian, so formatting with the plain culture
        // would give another date.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            Assert.Equal("14 نوفمبر 2023", TimeUtil.FormatUtcSecondTimestamp(1700000000, "dd MMMM yyyy"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A tie goes to the even second: both 1.5 and 2.5 give 2.
    /// </summary>
    [Theory]
    [InlineData(1500, 2)]
    [InlineData(2500, 2)]
    [InlineData(2501, 3)]
    public void TheUnixSecondRoundsToEven(long milliseconds, long seconds)
    {
        using var engine = new TestEngine();
        engine.Clock.Start = DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);
        Assert.Equal((seconds, milliseconds), (TimeUtil.UnixSecondsOfUtcNow(), TimeUtil.UnixMilliSecondsOfUtcNow()));
    }
}
