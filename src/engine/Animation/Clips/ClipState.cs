namespace Vantir.Engine.Animation;

/// <summary>One clip on one object: where it stands and how it plays.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ClipState
{
    // A clip far shorter than a frame would otherwise send its events without bound.
    private const int MostCyclesAFrame = 16;

    private readonly SceneObject mRoot;
    private readonly (EngineObject? Target, Vector4 From)[] mBindings;
    private double mTime;
    private float mBlendSeconds;
    private float mBlended;
    private bool mIsFirstStep;

    // Counts the starts and ends, so that a step which an event or a setter has interrupted goes no further.
    private int mRun;

    internal ClipState(string name, AnimationClip clip, SceneObject root)
    {
        (Name, Clip, Wrap, mRoot) = (name, clip, clip.Wrap, root);
        mBindings = new (EngineObject?, Vector4)[clip.Tracks.Length];
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    public EClipWrap Wrap { get; set; }

    /// <summary>A negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Seconds from the start, counting on through loops. Setting it sends no events.</summary>
    public float Time
    {
        get => (float)mTime;
        set => mTime = float.IsFinite(value) ? value : 0;
    }

    /// <summary>The time in lengths of the clip.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? (float)(mTime / Length) : 1;
        set => Time = value * Length;
    }

    public bool IsPlaying { get; private set; }

    private bool IsOnce => Wrap == EClipWrap.Once || Length == 0;

    /// <summary>Finds the objects that the clip drives; their present values fade out over the given time.</summary>
    internal void Begin(float blendSeconds = 0)
    {
        if (Speed < 0 && mTime == 0)
            mTime = Length;

        (IsPlaying, mIsFirstStep, mBlendSeconds, mBlended) = (true, true, blendSeconds, 0);
        mRun++;
        for (var i = 0; i < mBindings.Length; i++)
        {
            var track = Clip.Tracks[i];
            var target = track.FindTarget(mRoot.Transform);
            var isBlended = blendSeconds > 0 && target is not null && !track.Member.IsDiscrete;
            mBindings[i] = (target, isBlended ? track.Member.Read(target!) : default);
        }

        Pose();
    }

    internal void End()
    {
        (IsPlaying, mTime) = (false, 0);
        mRun++;
    }

    /// <summary>Poses, then sends the events passed. True when a clip that plays once stands at its end.</summary>
    internal bool Advance(float seconds)
    {
        var (run, from, step) = (mRun, mTime, seconds * Speed);
        if (!float.IsFinite(step))
            return false;

        mTime += step;
        mBlended += Math.Abs(seconds);
        var isOver = IsOnce && (step < 0 ? mTime <= Playback.Tolerance : mTime >= Length - Playback.Tolerance);
        if (isOver)
            mTime = step < 0 ? 0 : Length;

        Pose();
        if (run == mRun && (step != 0 || isOver))
            SendEvents(from, mTime, step < 0 ? -1 : 1);
        return isOver && run == mRun;
    }

    internal void Pose()
    {
        var cycle = IsOnce ? 0 : Math.Floor(mTime / Length);
        var time = (float)Math.Clamp(Mirrored(mTime - cycle * Length, cycle), 0, Length);
        var weight = mBlended < mBlendSeconds ? mBlended / mBlendSeconds : 1;
        var run = mRun;
        for (var i = 0; i < mBindings.Length && run == mRun; i++)
        {
            if (mBindings[i].Target is not { IsDestroyed: false } target)
                continue;

            try
            {
                Clip.Tracks[i].Apply(target, time, mBindings[i].From, weight);
            }
            catch (Exception failure)
            {
                // The other tracks play on, and the clip still reaches its end.
                mBindings[i].Target = null;
                Log.Exception(failure);
            }
        }
    }

    private bool IsReturning(double cycle) => Wrap == EClipWrap.PingPong && cycle % 2 != 0;

    private double Mirrored(double time, double cycle) => IsReturning(cycle) ? Length - time : time;

    private void SendEvents(double from, double to, int direction)
    {
        var (run, events, includesStart) = (mRun, Clip.Events, mIsFirstStep);
        mIsFirstStep = false;
        var (firstCycle, lastCycle) = (CycleAt(from, direction), CycleAt(to, direction));
        for (var n = 0; n <= Math.Min(Math.Abs(lastCycle - firstCycle), MostCyclesAFrame); n++)
        {
            var cycle = firstCycle + n * direction;
            var runsForward = IsReturning(cycle) == (direction < 0);
            for (var i = 0; i < events.Count && run == mRun; i++)
            {
                var passed = events[runsForward ? i : events.Count - 1 - i];
                var time = Math.Clamp(passed.Time, 0, Length);

                // The turning points belong to the way out.
                if (IsReturning(cycle) && (time == 0 || time == Length))
                    continue;

                var at = cycle * Length + Mirrored(time, cycle);
                var isAhead = at == from ? includesStart : (at - from) * direction > 0;
                if (isAhead && (to - at) * direction >= 0)
                    Send(passed);
            }
        }
    }

    private double CycleAt(double time, int direction) =>
        IsOnce ? 0 : direction > 0 ? Math.Floor(time / Length) : Math.Ceiling(time / Length) - 1;

    private void Send(ClipEvent passed)
    {
        if (!mRoot.SendMessage(passed.Method, passed.Argument))
            Log.Warning($"The event '{passed.Method}' of the clip '{Name}' found no receiver on '{mRoot.Name}'.");
    }
}
