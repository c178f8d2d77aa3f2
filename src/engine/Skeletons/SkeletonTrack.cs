using Vantir.Engine.Animation;

namespace Vantir.Engine.Skeletons;

/// <summary>The entry that plays on one track, those that fade out under it, and those that wait their turn.</summary>
internal sealed class SkeletonTrack
{
    // Oldest first; the last is the current one.
    private readonly List<TrackEntry> mMixing = [];
    private readonly Queue<TrackEntry> mQueued = new();
    private float mPosedTime = float.NaN;

    public TrackEntry? Current => mMixing is [.., var last] ? last : null;
    public TrackEntry? Last => mQueued.LastOrDefault() ?? Current;

    /// <summary>The pose differs from the one last applied.</summary>
    public bool HasMoved => Current is { } current && (mMixing.Count > 1 || current.AnimationTime != mPosedTime);

    public void Clear()
    {
        mMixing.Clear();
        mQueued.Clear();
    }

    public void Set(TrackEntry entry)
    {
        mQueued.Clear();

        // An entry that was never seen has nothing to fade out from.
        if (Current is not null && float.IsNaN(mPosedTime))
            mMixing.RemoveAt(mMixing.Count - 1);
        Start(entry);
    }

    public void Enqueue(TrackEntry entry)
    {
        if (Current is not { } current)
        {
            Start(entry);
            return;
        }

        current.HandOverTime ??= current.NextEnd;
        mQueued.Enqueue(entry);
    }

    /// <summary>Returns the entry that reached an end in this step, if one did.</summary>
    public TrackEntry? Advance(float seconds)
    {
        if (Current is not { } current)
            return null;

        for (var i = 0; i < mMixing.Count - 1; i++)
            mMixing[i].Advance(seconds);
        var completed = current.Advance(seconds) ? current : null;
        if (mQueued.TryPeek(out var next) &&
            current.TrackTime - current.HandOverTime - next.Delay is double late and >= -Playback.Tolerance)
        {
            Start(mQueued.Dequeue());
            next.TrackTime += Math.Clamp(late, 0, seconds);
            next.HandOverTime = mQueued.Count > 0 ? next.Duration : null;
        }

        return completed;
    }

    /// <summary>Lays the track over a pose. The two spare poses are as long as it.</summary>
    public void Apply(Span<BonePose> pose, Span<BonePose> below, Span<BonePose> incoming)
    {
        if (Current is null)
            return;

        mMixing.RemoveRange(0, Math.Max(mMixing.FindLastIndex(static entry => entry.MixWeight >= 1), 0));
        mPosedTime = Current.AnimationTime;
        pose.CopyTo(below);
        mMixing[0].Animation.Apply(mMixing[0].AnimationTime, pose);
        for (var i = 1; i < mMixing.Count; i++)
        {
            var entry = mMixing[i];
            below.CopyTo(incoming);
            entry.Animation.Apply(entry.AnimationTime, incoming);
            for (var bone = 0; bone < pose.Length; bone++)
                pose[bone] = BonePose.Lerp(pose[bone], incoming[bone], entry.MixWeight);
        }
    }

    private void Start(TrackEntry entry)
    {
        mMixing.Add(entry);
        mPosedTime = float.NaN;
    }
}
