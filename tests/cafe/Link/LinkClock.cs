using System.Collections.Concurrent;
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

/// <summary>Stands at 1970-01-03 00:00 local time, and ends a pause only when the test says so.</summary>
internal sealed class LinkClock : TimeProvider
{
    private readonly BlockingCollection<(TimeSpan Length, Action End)> mPauses = [];

    public bool HasPause => mPauses.Count > 0;

    public override TimeZoneInfo LocalTimeZone { get; } =
        TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(3), null, null);

    public override DateTimeOffset GetUtcNow() => new(1970, 1, 2, 21, 0, 0, TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        mPauses.Add((dueTime, () => callback(state)));
        return System.CreateTimer(callback, state, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Waits until the link has begun its pause of a second, and gives what ends it.</summary>
    public Action AwaitPause()
    {
        Assert.True(mPauses.TryTake(out var pause, TestAgent.Patience), "No reconnect was scheduled.");
        Assert.Equal(TimeSpan.FromSeconds(1), pause.Length);
        return pause.End;
    }

    public void EndPause() => AwaitPause()();
}
