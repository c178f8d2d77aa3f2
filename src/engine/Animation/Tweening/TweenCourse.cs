namespace Vantir.Engine.Animation;

public enum ETweenLoop
{
    Restart,
    PingPong,

    /// <summary>Each loop starts where the last one ended.</summary>
    Incremental,
}

/// <summary>A tween's delay, loops and easing: how far it has come after so many seconds.</summary>
internal struct TweenCourse(float duration)
{
    public float Duration = duration;
    public float Delay;

    /// <summary>Negative for ever.</summary>
    public int Loops = 1;

    public ETweenLoop LoopKind;
    public EEase Ease = EEase.OutQuad;

    /// <summary>In place of the easing.</summary>
    public Curve? Curve;

    /// <summary>In seconds, the delay included.</summary>
    public readonly double Length => Delay + (Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops);

    public readonly double LoopsPlayed(double elapsed) => Duration > 0 ? Math.Max(elapsed - Delay, 0) / Duration : 1;

    /// <summary>0 at the start value and 1 at the end value; easing and incremental loops go beyond.</summary>
    public readonly float Progress(double elapsed, bool isOver)
    {
        var loopsPlayed = isOver ? Loops : LoopsPlayed(elapsed);
        var loop = isOver ? loopsPlayed - 1 : Math.Floor(loopsPlayed);
        var time = (float)(loopsPlayed - loop);
        if (LoopKind == ETweenLoop.PingPong && loop % 2 == 1)
            time = 1 - time;

        var eased = Curve?.Evaluate(time) ?? Easing.Evaluate(Ease, time);
        return LoopKind == ETweenLoop.Incremental ? (float)loop + eased : eased;
    }
}
