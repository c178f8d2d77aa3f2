namespace Vantir.Engine.Loop;

/// <summary>
/// A share of each frame. Work that finds it used up waits for a later frame, so a burst never stalls one.
/// </summary>
public sealed class TimeSlice
{
    private int mFrame;
    private double mSpentSeconds;

    public TimeSpan PerFrame { get; set; } = TimeSpan.MaxValue;

    public async Task<T> RunAsync<T>(Func<T> work)
    {
        while (mFrame == Time.FrameCount && mSpentSeconds >= PerFrame.TotalSeconds)
            await FrameTasks.NextFrameAsync();
        if (mFrame != Time.FrameCount)
            (mFrame, mSpentSeconds) = (Time.FrameCount, 0);

        var start = Time.RealTime;
        try
        {
            return work();
        }
        finally
        {
            mSpentSeconds += Time.RealTime - start;
        }
    }
}
