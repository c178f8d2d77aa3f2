namespace Vantir.Engine.Loop;

/// <summary>Waits for a span of time, counted from the moment it is yielded; it may be yielded again.</summary>
public abstract class TimedWait : WaitObject
{
    // Durations arrive in single precision: 0.1f is a hair more than six sixtieths of a second.
    private const double Tolerance = 1e-5;

    private readonly float mSeconds;
    private double mEnd;

    private protected TimedWait(float seconds, double now) => (mSeconds, mEnd) = (seconds, now + seconds);

    public override bool keepWaiting => Now + Tolerance < mEnd;

    private protected abstract double Now { get; }

    protected internal override void OnYielded() => mEnd = Now + mSeconds;
}

/// <summary>Waits in scaled time.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class WaitSeconds(float seconds) : TimedWait(seconds, Time.GameTime)
{
    private protected override double Now => Time.GameTime;
}

/// <summary>Waits in real time, whatever the time scale.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class WaitRealSeconds(float seconds) : TimedWait(seconds, Time.RealTime)
{
    private protected override double Now => Time.RealTime;
}
