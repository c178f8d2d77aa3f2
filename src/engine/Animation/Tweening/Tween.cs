namespace Vantir.Engine.Animation;

/// <summary>
/// Moves a value to another over time, from whatever it is when the delay is over. It plays from the moment it is made
/// and dies with its target. A routine may yield it. The setters return the tween, so that they chain.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class Tween : WaitObject
{
    private readonly TweenRange mRange;
    private TweenCourse mCourse;
    private object? mTarget;
    private string? mId;
    private bool mIsKept;
    private bool mUsesRealTime;
    private bool mHasStarted;
    private double mElapsed;
    private int mRun;
    private Action? mOnStart, mOnUpdate, mOnLoop, mOnComplete, mOnKill;
    private Action<bool>? mWhenEnded;

    internal Tween(object? target, TweenRange range, float duration)
    {
        (mTarget, mRange, mCourse) = (target, range, new TweenCourse(float.MaxNumber(duration, 0)));
        Tweens.Add(this);
    }

    public object? Target => mTarget;
    public string? Id => mId;

    /// <summary>Of one loop, in seconds.</summary>
    public float Duration => mCourse.Duration;

    public float Delay => mCourse.Delay;
    public int Loops => mCourse.Loops;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    public override bool keepWaiting => !IsComplete && !IsKilled;

    private double WholeLoopsPlayed => Math.Floor(mCourse.LoopsPlayed(mElapsed));

    public Tween SetTarget(object? target) => With(ref mTarget, target);
    public Tween SetId(string? id) => With(ref mId, id);
    public Tween SetDelay(float seconds) => With(ref mCourse.Delay, float.MaxNumber(seconds, 0));
    public Tween SetEase(EEase ease) => With(ref mCourse.Ease, ease).SetCurve(null);

    /// <summary>In place of the easing: progress over the times 0 to 1.</summary>
    public Tween SetCurve(Curve? curve) => With(ref mCourse.Curve, curve);

    /// <summary>A negative count loops for ever.</summary>
    public Tween SetLoops(int count, ETweenLoop kind = ETweenLoop.Restart) =>
        With(ref mCourse.Loops, count == 0 ? 1 : count).With(ref mCourse.LoopKind, kind);

    /// <summary>The end value is a distance from the start.</summary>
    public Tween SetRelative(bool isRelative = true) => With(ref mRange.IsRelative, isRelative);

    /// <summary>Off, the tween outlives its completion and can be restarted.</summary>
    public Tween SetAutoKill(bool killsItself) => With(ref mIsKept, !killsItself);

    public Tween SetRealTime(bool usesRealTime = true) => With(ref mUsesRealTime, usesRealTime);

    public Tween OnStart(Action? callback) => With(ref mOnStart, callback);
    public Tween OnUpdate(Action? callback) => With(ref mOnUpdate, callback);

    /// <summary>In each frame in which a loop ends, the last included.</summary>
    public Tween OnLoop(Action? callback) => With(ref mOnLoop, callback);

    public Tween OnComplete(Action? callback) => With(ref mOnComplete, callback);
    public Tween OnKill(Action? callback) => With(ref mOnKill, callback);

    /// <summary>Called once, when this run ends: true if it completed, false if killed, rewound or restarted.</summary>
    public Tween WhenEnded(Action<bool> callback)
    {
        if (keepWaiting)
            mWhenEnded += callback;
        else
            Guarded.Call(IsComplete, callback);
        return this;
    }

    /// <summary>Jumps to the end value now, and plays from there back to the present one.</summary>
    public Tween From()
    {
        mRange.Reverse();
        mRange.Write(0);
        return this;
    }

    public void Play() => IsPlaying = keepWaiting;

    public void Pause() => IsPlaying = false;

    /// <summary>Goes back to the start value and pauses.</summary>
    public void Rewind() => Reset(0, plays: false);

    public void Restart(bool includeDelay = true) => Reset(includeDelay ? 0 : Delay, plays: true);

    /// <summary>Jumps to the end. A tween that loops for ever has none.</summary>
    public void Complete()
    {
        if (keepWaiting && Loops > 0 && !DiesWithTarget())
            Seek(mCourse.Length);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (IsKilled)
            return;

        (IsKilled, IsPlaying) = (true, false);
        mRun++;
        Tweens.Remove(this);
        TellEnded(false);
        Guarded.Call(mOnKill);
    }

    /// <summary>Every change rewinds without pausing. A negative duration keeps the present one.</summary>
    public Tween ChangeValues(object start, object end, float duration = -1)
    {
        var (from, to) = (TweenRange.Pack(start), TweenRange.Pack(end));
        mRange.SetStart(from);
        mRange.SetEnd(to, snapStart: false);
        return Changed(duration);
    }

    public Tween ChangeStartValue(object start, float duration = -1)
    {
        mRange.SetStart(TweenRange.Pack(start));
        return Changed(duration);
    }

    /// <summary>With <paramref name="snapStart"/>, the present value becomes the start.</summary>
    public Tween ChangeEndValue(object end, bool snapStart = false, float duration = -1)
    {
        mRange.SetEnd(TweenRange.Pack(end), snapStart);
        return Changed(duration);
    }

    internal void Advance()
    {
        if (!DiesWithTarget() && IsPlaying)
            Seek(mElapsed + (mUsesRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime));
    }

    private Tween With<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }

    private Tween Changed(float duration)
    {
        if (duration >= 0)
            mCourse.Duration = duration;
        Reset(0, IsPlaying);
        return this;
    }

    private bool DiesWithTarget()
    {
        if (Target is EngineObject { IsDestroyed: true })
            Kill();
        return IsKilled;
    }

    private void Reset(double elapsed, bool plays)
    {
        if (DiesWithTarget())
            return;

        (mElapsed, IsPlaying, IsComplete, mHasStarted) = (elapsed, plays, false, false);
        mRun++;
        if (mRange.HasStart)
            Write(0);
        TellEnded(false);
    }

    // Any callback may kill, complete or restart this tween; the step that it interrupted then goes no further.
    private void Seek(double elapsed)
    {
        var run = ++mRun;
        var loopsBefore = WholeLoopsPlayed;
        var isOver = elapsed + Playback.Tolerance >= mCourse.Length;
        mElapsed = elapsed;
        if (elapsed < Delay && !isOver)
            return;

        if (!mHasStarted)
        {
            mHasStarted = true;
            Guarded.Call(mOnStart);
        }

        if (run == mRun)
            Write(mCourse.Progress(mElapsed, isOver));
        if (run == mRun)
            Guarded.Call(mOnUpdate);
        if (run == mRun && (isOver || WholeLoopsPlayed > loopsBefore))
            Guarded.Call(mOnLoop);
        if (run != mRun || !isOver)
            return;

        (IsComplete, IsPlaying) = (true, false);
        var whenEnded = mWhenEnded;
        mWhenEnded = null;
        Guarded.Call(mOnComplete);
        Guarded.CallEach(true, whenEnded);
        if (run == mRun && !mIsKept)
            Kill();
    }

    private void Write(float progress)
    {
        try
        {
            mRange.Write(progress);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            Kill();
        }
    }

    private void TellEnded(bool hasCompleted)
    {
        var whenEnded = mWhenEnded;
        mWhenEnded = null;
        Guarded.CallEach(hasCompleted, whenEnded);
    }
}
