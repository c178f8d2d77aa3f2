/*
 * Fades a graphic's tint over time. Start records the current tint and joins a per-engine list,
 * which one animation-phase callback walks, calling Advance until the fade ends and leaves the
 * list. Being in that list is what marks a fade as running.
 */
namespace Vantir.Engine.UI;

/// <summary>A graphic's tint on its way to another colour.</summary>
internal sealed class TintFade(Graphic graphic)
{
    private Color mFrom;
    private Color mTo;
    private float mSeconds;
    private float mElapsed;
    private bool mIgnoresTimeScale;

    private static LiveList<TintFade> Running => PerEngine<Runner>.Value.Fades;

    /// <summary>Where the tint is heading; null once it has arrived.</summary>
    public Color? Target => Running.Contains(this) ? mTo : null;

    public void Start(Color to, float seconds, bool ignoreTimeScale)
    {
        (mFrom, mTo, mSeconds, mElapsed, mIgnoresTimeScale) = (graphic.Tint, to, seconds, 0, ignoreTimeScale);
        Running.Add(this);
    }

    public void Stop() => Running.Remove(this);

    private void Advance()
    {
        mElapsed += mIgnoresTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // A fade of zero seconds is over on its first step, so it does not reach the division
        // below. A graphic disabled midway jumps to the final colour.
        var isOver = mElapsed >= mSeconds || !graphic.IsActiveAndEnabled;
        graphic.Element.SetTint(isOver ? mTo : Color.Lerp(mFrom, mTo, mElapsed / mSeconds));
        if (isOver)
            Stop();
    }

    private sealed class Runner
    {
        public readonly LiveList<TintFade> Fades = new();

        public Runner() => FrameLoop.Add(EFramePhase.Animation, () =>
        {
            foreach (var fade in Fades)
                fade.Advance();
        });
    }
}
