using Vantir.Engine.Animation;
using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>A smooth scroll under way.</summary>
internal sealed class ListGlide(ListPin target, float duration, Action<float>? onProgress, Action? onDone)
{
    public ListPin Target { get; set; } = target;
    public float Progress { get; private set; }

    /// <summary>
    /// Covers a share of what is left of the way, since that changes as the items on it are measured.
    /// </summary>
    public void Advance(ListTrack track, float seconds)
    {
        var before = Easing.Evaluate(EEase.OutCubic, Progress);
        Progress = duration > 0 ? Math.Min(Progress + seconds / duration, 1) : 1;
        if (Progress >= 1 || before >= 1)
        {
            track.JumpTo(Target);
            return;
        }

        var share = (Easing.Evaluate(EEase.OutCubic, Progress) - before) / (1.0 - before);
        track.Position += (Math.Clamp(track.PositionFor(Target), 0, track.Range) - track.Position) * share;
    }

    public void Report()
    {
        if (onProgress is not null)
            Guarded.Call(Progress, onProgress);
        if (Progress >= 1)
            Guarded.Call(onDone);
    }
}

/// <summary>
/// Moves a track once a frame: by drag, wheel, inertia or a smooth scroll. Forward is towards the end.
/// </summary>
internal sealed class ListMotion(ListTrack track)
{
    private float mPulled;
    private float mTurned;

    public bool IsHeld { get; set; }
    public float Velocity { get; set; }
    public ListGlide? Glide { get; set; }

    public void Pull(float distance)
    {
        Glide = null;
        mPulled += distance;
    }

    public void Turn(float distance)
    {
        (Velocity, Glide) = (0, null);
        mTurned += distance;
    }

    public void Stop() => (Velocity, Glide, mPulled, mTurned) = (0, null, 0, 0);

    /// <summary>A smooth scroll follows its item through an edit, and ends if the item goes.</summary>
    public void Replace(int index, int removed, int added)
    {
        if (Glide is not { Target: var target } glide || target.Index < index)
            return;

        if (target.Index < index + removed)
            Glide = null;
        else
            glide.Target = target with { Index = target.Index - removed + added };
    }

    /// <summary>Returns the smooth scroll that made the move, if one did.</summary>
    public ListGlide? Advance(ListParams feel)
    {
        var seconds = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        if (track.Count == 0)
        {
            Stop();
            return null;
        }

        if (Glide is { } glide)
        {
            glide.Advance(track, Time.UnscaledDeltaTime);
            if (glide.Progress >= 1)
                Glide = null;
            return glide;
        }

        var (motion, start, velocity) = (track.Motion, track.Position, Velocity);
        if (mTurned != 0)
            track.Position = motion.Clamp(start + mTurned);
        else if (mPulled != 0)
            track.Position = motion.Drag(start, mPulled);
        else if (!IsHeld && (velocity != 0 || motion.Overshoot(start) != 0))
            track.Position = motion.Coast(start, ref velocity, seconds, feel.DecelerationRate, feel.Elasticity);

        Velocity = IsHeld && feel.Inertia
            ? ScrollMotion.TrackVelocity(velocity, (float)(track.Position - start), seconds)
            : velocity;
        mPulled = mTurned = 0;
        return null;
    }
}
