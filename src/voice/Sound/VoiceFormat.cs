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

    /// <summary>Runs the codec, so that compiling it does not hold up the audio thread at the first word.</summary>
    public static void WarmUp()
    {
        var (encoder, decoder) = (CreateEncoder(), CreateDecoder());
        var (samples, packet) = (new float[PacketSamples], new byte[512]);
        encoder.Bitrate = 32_000;
        foreach (var signal in new[] { OpusSignal.OPUS_SIGNAL_VOICE, OpusSignal.OPUS_SIGNAL_MUSIC })
        {
            encoder.ResetState();
            encoder.SignalType = signal;
            for (var round = 0; round < 3; round++)
            {
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = MathF.Sin(i / 20f) / 2;

                var size = encoder.Encode(samples, samples.Length, packet, packet.Length);
                decoder.Decode(packet.AsSpan(0, size), samples, samples.Length);
            }
        }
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
