using Concentus;
using Concentus.Enums;

namespace Vantir.Voice;

/// <summary>Voices are mono Opus at 48 kHz, in packets of 20 ms.</summary>
internal static class VoiceFormat
{
    public const int SampleRate = 48_000;
    public const int SamplesPerMillisecond = SampleRate / 1000;
    public const int PacketSamples = 20 * SamplesPerMillisecond;

    /// <summary>Other clients may send packets as long as Opus allows.</summary>
    public const int MaxPacketSamples = 120 * SamplesPerMillisecond;

    /// <summary>A peak above this (-34 dB) is taken for speech.</summary>
    public const float SpeechLevel = 0.02f;

    // Packets come from strangers, so they stay away from whichever native decoder the machine may have.
    static VoiceFormat() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public static IOpusDecoder CreateDecoder() => OpusCodecFactory.CreateDecoder(SampleRate, 1);

    public static IOpusEncoder CreateEncoder()
    {
        var encoder = OpusCodecFactory.CreateEncoder(SampleRate, 1, OpusApplication.OPUS_APPLICATION_AUDIO);
        encoder.Complexity = 5;
        return encoder;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));

        return peak;
    }

    public static void Clip(Span<float> samples)
    {
        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
    }
}
