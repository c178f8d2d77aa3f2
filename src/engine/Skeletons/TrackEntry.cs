using Vantir.Engine.Animation;

namespace Vantir.Engine.Skeletons;

/// <summary>One playing of an animation on a track.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class TrackEntry
{
    private float mMixed;

    internal TrackEntry(int track, SkeletonAnimation animation, bool loop) =>
        (TrackIndex, Animation, Loop) = (track, animation, loop);

    /// <summary>Each time the animation reaches its end, unless another has taken the track by then.</summary>
    public event Action<TrackEntry>? Completed;

    public int TrackIndex { get; }
    public string AnimationName => Animation.Name;
    public float Duration => Animation.Duration;
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>The seconds over which it fades in from the entry before.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds played, counting on through loops.</summary>
    public double TrackTime { get; set; }

    /// <summary>The place in the animation.</summary>
    public float AnimationTime =>
        (float)(Loop && Duration > 0 ? TrackTime % Duration : Math.Min(TrackTime, Duration));

    /// <summary>It has reached its end at least once.</summary>
    public bool IsComplete => Completions > 0;

    internal SkeletonAnimation Animation { get; }

    /// <summary>For a queued entry: the seconds between the end of the one before and its start.</summary>
    internal float Delay { get; init; }

    /// <summary>The track time at which a queued entry's delay starts to count; null while none is queued.</summary>
    internal double? HandOverTime { get; set; }

    internal Action<TrackEntry>? Listeners => Completed;
    internal double Completions { get; private set; }
    internal float MixWeight => mMixed < MixDuration ? mMixed / MixDuration : 1;
    internal double NextEnd => Loop ? (Completions + 1) * Duration : Math.Max(Duration, TrackTime);

    /// <summary>True when this step reached an end.</summary>
    internal bool Advance(float seconds)
    {
        mMixed += seconds;
        TrackTime += seconds * float.MaxNumber(TimeScale, 0);
        var before = Completions;
        var ends = Duration > 0 ? Math.Floor((TrackTime + Playback.Tolerance) / Duration) : 1;
        Completions = Loop ? ends : Math.Min(ends, 1);
        return Completions > before;
    }
}
