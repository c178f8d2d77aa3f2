using Vantir.Engine.Audio.Decoding;

namespace Vantir.Engine.Audio.Mixing;

internal enum ESoundRole
{
    Effect,
    Music,
    Ambience,
}

/// <summary>One sound on its way to the speakers. Once the mixer has it, the mixer's lock guards it.</summary>
internal sealed class PlayingSound(ISoundSource source, float volume, int delayFrames) : IDisposable
{
    // Even a change that is meant to be instant takes 5 ms, since a jump in level is heard as a crack.
    private const int ShortestRampFrames = Mixer.SampleRate / 200;

    private Ramp mFade = new(1);
    private Ramp mLevel;
    private int mDelayFrames = delayFrames;
    private bool mHasBegun;

    public required string Id { get; init; }
    public required ESoundRole Role { get; init; }
    public required VolumeControl Category { get; init; }

    /// <summary>Whoever supplied the sound, and stops it on leaving.</summary>
    public object? Owner { get; init; }

    public bool IsStopping { get; private set; }

    private bool IsFadingOut => mFade.Target == 0;

    public void Stop(float seconds)
    {
        Pause(seconds);
        IsStopping = true;
    }

    public void Pause(float seconds)
    {
        if (!IsFadingOut || FadeFrames(seconds) < mFade.FramesLeft)
            mFade.MoveTo(0, FadeFrames(seconds));
    }

    public void Resume(float seconds)
    {
        if (IsFadingOut && !IsStopping)
            mFade.MoveTo(1, seconds > 0 ? Mixer.FramesIn(seconds) : FadeFrames(0));
    }

    /// <summary>Adds the next stretch to the mix. False once the sound is over.</summary>
    public bool MixInto(Span<Vector2> mix, Span<Vector2> scratch, float globalVolume)
    {
        // A sound that has faded out keeps its place, and a paused delay stands still.
        if (IsFadingOut)
            mix = mix[..Math.Min(mix.Length, mFade.FramesLeft)];

        var waited = Math.Min(mDelayFrames, mix.Length);
        mDelayFrames -= waited;
        mix = mix[waited..];
        if (!mix.IsEmpty)
        {
            var level = volume * Category.Volume * globalVolume;
            if (level != mLevel.Target)
                mLevel.MoveTo(level, mHasBegun ? ShortestRampFrames : 0);

            mHasBegun = true;
            var frames = source.Read(Mixer.AsSamples(scratch[..mix.Length]));
            for (var i = 0; i < frames; i++)
                mix[i] += scratch[i] * (mLevel.Next() * mFade.Next());

            if (frames < mix.Length)
                return false;
        }

        return !IsStopping || mFade.FramesLeft > 0;
    }

    public void Dispose() => source.Dispose();

    private int FadeFrames(float seconds) => mHasBegun ? Math.Max(Mixer.FramesIn(seconds), ShortestRampFrames) : 0;
}
