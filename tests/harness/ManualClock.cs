/*
 * Counts nanoseconds from zero and derives both timestamps and wall time from that one count, so
 * they advance together.
 */
namespace Vantir.TestHarness;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : TimeProvider
{
    private long mNanoseconds;

    public DateTimeOffset Start { get; set; } = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override long TimestampFrequency => 1_000_000_000;
    public override TimeZoneInfo LocalTimeZone => Zone;

    /// <summary>
    /// Rounds at each call: a sixtieth of a second adds 16,666,667.
    /// </summary>
    public void Advance(double seconds) => mNanoseconds += (long)Math.Round(seconds * TimestampFrequency);

    public override long GetTimestamp() => mNanoseconds;

    /// <summary>
    /// A tick is 100 nanoseconds; the remainder is dropped.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Start.AddTicks(mNanoseconds / 100);
}
