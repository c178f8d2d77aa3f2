namespace Vantir.Voice;

/// <summary>Remembers the peak of the sound that one thread shows it, until another thread asks.</summary>
internal sealed class LevelMeter
{
    private float mPeak;
    private float mLevel;

    public void Measure(ReadOnlySpan<float> samples) => mPeak = Math.Max(VoiceFormat.Peak(samples), mPeak);

    /// <summary>From 0 to 1; no lower than the share <paramref name="linger"/> of the last answer.</summary>
    public float Take(float linger) => mLevel = Math.Clamp(Interlocked.Exchange(ref mPeak, 0), mLevel * linger, 1);
}
