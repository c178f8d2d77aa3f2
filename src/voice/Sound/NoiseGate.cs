/*
 * Lets sound through for 300 ms after each sample above the speech level, then fades it out; the
 * countdown and the gain outlive a call, so consecutive stretches join without a jump.
 */
namespace Vantir.Voice;

/// <summary>Silences the microphone between words, with fades that leave no click.</summary>
internal sealed class NoiseGate
{
    private const int HoldSamples = 300 * VoiceFormat.SamplesPerMillisecond;
    private const float OpeningStep = 1f / (2 * VoiceFormat.SamplesPerMillisecond);
    private const float ClosingStep = 1f / (50 * VoiceFormat.SamplesPerMillisecond);

    private int mLeftToHold;
    private float mGain;

    public void Apply(Span<float> samples)
    {
        foreach (ref var sample in samples)
        {
            mLeftToHold = Math.Abs(sample) > VoiceFormat.SpeechLevel ? HoldSamples : Math.Max(0, mLeftToHold - 1);
            // From closed, about 96 samples (2 ms) open it; closing takes about 2,400.
            mGain = Math.Clamp(mGain + (mLeftToHold > 0 ? OpeningStep : -ClosingStep), 0, 1);
            sample *= mGain;
        }
    }
}
