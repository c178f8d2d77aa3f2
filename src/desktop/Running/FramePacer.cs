namespace Vantir.Desktop;

/// <summary>Works out how long to sleep after each frame, so that oversleeping does not lower the rate.</summary>
internal sealed class FramePacer
{
    private double mDue;

    /// <summary>Times are in seconds. A rate of 0 is no cap. Frames lost to a stall are not made up for.</summary>
    public double RestAfterFrame(double now, int framesPerSecond)
    {
        var period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
        mDue = Math.Max(mDue + period, now);
        return mDue - now;
    }
}
