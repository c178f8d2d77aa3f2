namespace Vantir.Engine.Loop;

/// <summary>The engine's clocks, in seconds.</summary>
[ScriptVisible(AllMembers = true)]
public static class Time
{
    // A stall (a breakpoint, a dragged window) counts as one slow frame, so that animations do not leap.
    private const double LongestFrame = 1.0 / 3;

    private static long sStart = TimeProvider.System.GetTimestamp();

    [ScriptHidden]
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>The number of the running frame, from 1. Any thread may read it.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get;
        set => field = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or more.");
    } = 1;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time at the start of this frame.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real time at the start of this frame.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real time since the engine started, at this very moment.</summary>
    public static double RealTime => (Clock.GetTimestamp() - sStart) / (double)Clock.TimestampFrequency;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static void Start(TimeProvider clock)
    {
        Clock = clock;
        sStart = clock.GetTimestamp();
        FrameCount = 0;
        TimeScale = 1;
        GameTime = UnscaledTime = DeltaTime = UnscaledDeltaTime = 0;
    }

    internal static void BeginFrame()
    {
        var now = RealTime;
        var elapsed = now - UnscaledTime;
        var scaled = Math.Min(elapsed, LongestFrame) * TimeScale;
        UnscaledTime = now;
        UnscaledDeltaTime = (float)elapsed;
        GameTime += scaled;
        DeltaTime = (float)scaled;
        FrameCount++;
    }
}
