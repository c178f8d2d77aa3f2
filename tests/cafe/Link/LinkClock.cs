using System.Collections.Concurrent;
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

/// <summary>
/// Stands at 1970-01-03 00:00 local time, and ends a pause, or a write's deadline, only when the test says so.
/// </summary>
internal sealed class LinkClock : TimeProvider
{
    private readonly BlockingCollection<(TimeSpan Length, Action End)> mPauses = [];
    private readonly ConcurrentDictionary<Deadline, (TimeSpan Length, Action End)> mDeadlines = new();

    public bool HasPause => mPauses.Count > 0;

    public override TimeZoneInfo LocalTimeZone { get; } =
        TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(3), null, null);

    public override DateTimeOffset GetUtcNow() => new(1970, 1, 2, 21, 0, 0, TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // A deadline is a timer that cancels; it is gone once its write has ended.
        if (state is CancellationTokenSource)
        {
            var deadline = new Deadline(mDeadlines);
            mDeadlines[deadline] = (dueTime, () => callback(state));
            return deadline;
        }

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

    /// <summary>Lets every write that is still going last this long, and says how many of them ran out of time.</summary>
    public int ExpireWrites(TimeSpan lasted)
    {
        var expired = 0;
        foreach (var (deadline, (length, end)) in mDeadlines)
        {
            if (length <= lasted && mDeadlines.TryRemove(deadline, out _))
            {
                end();
                expired++;
            }
        }

        return expired;
    }

    private sealed class Deadline(ConcurrentDictionary<Deadline, (TimeSpan, Action)> live) : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => true;

        public void Dispose() => live.TryRemove(this, out _);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
