namespace Vantir.Engine.Animation;

internal interface IPlaying
{
    void Advance();
}

/// <summary>Advances whatever plays, once a frame, between the updates and the late updates.</summary>
internal sealed class Playback
{
    /// <summary>Frame times do not add up exactly; an end that is this near counts as reached.</summary>
    public const double Tolerance = 1e-4;

    private readonly LiveList<IPlaying> mPlaying = new();

    public Playback() => FrameLoop.Add(EFramePhase.Animation, Advance);

    public static LiveList<IPlaying> Playing => PerEngine<Playback>.Value.mPlaying;

    private void Advance()
    {
        foreach (var item in mPlaying)
            Guarded.Call(item, static item => item.Advance());
    }
}
