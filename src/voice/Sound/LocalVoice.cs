using Concentus;

namespace Vantir.Voice;

internal delegate void VoiceSender(uint sequence, ReadOnlySpan<byte> opus, bool isLastOfSpeech);

/// <summary>Turns the microphone and the mixed file into packets, on the audio thread.</summary>
internal sealed class LocalVoice
{
    private const float SilenceLevel = 1f / short.MaxValue;

    // The playback thread takes over from the capture thread when the microphone closes.
    private readonly Lock mLock = new();
    private readonly NoiseGate mGate = new();
    private readonly float[] mPacket = new float[VoiceFormat.PacketSamples];
    private readonly byte[] mEncoded = new byte[512];
    private IOpusEncoder? mEncoder;
    private int mFilled;
    private uint mSequence;
    private bool mIsSpeaking;

    public LevelMeter Level { get; } = new();

    /// <summary>What the file player wants sent.</summary>
    public JitterBuffer Accompaniment { get; } = new(40 * VoiceFormat.SamplesPerMillisecond);

    public float Gain { get; set; } = 1;

    public bool IsGated { get; set; }

    public int BitsPerSecond { get; set; } = 32_000;

    /// <summary>Null while nothing may leave this machine.</summary>
    public VoiceSender? Sender { get; set; }

    /// <summary>Takes the sound in place of the sender during an echo test.</summary>
    public JitterBuffer? Echo { get; set; }

    public void Capture(ReadOnlySpan<float> samples)
    {
        lock (mLock)
        {
            while (!samples.IsEmpty)
            {
                var stretch = mPacket.AsSpan(mFilled, Math.Min(samples.Length, mPacket.Length - mFilled));
                samples[..stretch.Length].CopyTo(stretch);
                samples = samples[stretch.Length..];
                Treat(stretch);
                Complete(stretch.Length);
            }
        }
    }

    /// <summary>Stands in for the microphone's clock, so that a file is sent without one.</summary>
    public void CaptureSilence(int count)
    {
        ReadOnlySpan<float> silence = stackalloc float[VoiceFormat.PacketSamples];
        for (; count > 0; count -= silence.Length)
            Capture(silence[..Math.Min(count, silence.Length)]);
    }

    private void Treat(Span<float> stretch)
    {
        if (IsGated)
            mGate.Apply(stretch);

        // What is said while muted must not ride along in the first packet afterwards.
        var gain = Sender != null || Echo != null ? Gain : 0;
        foreach (ref var sample in stretch)
            sample *= gain;

        Level.Measure(stretch);
        Echo?.Write(stretch);
    }

    private void Complete(int count)
    {
        mFilled = (mFilled + count) % mPacket.Length;
        if (mFilled != 0)
            return;

        Accompaniment.MixInto(mPacket, 1, 1);
        VoiceFormat.Clip(mPacket);
        var sender = Sender;
        var wasSpeaking = mIsSpeaking;
        mIsSpeaking = sender != null && VoiceFormat.Peak(mPacket) > SilenceLevel;
        mSequence += 2;
        if (sender == null || !(mIsSpeaking || wasSpeaking))
            return;

        mEncoder ??= VoiceFormat.CreateEncoder();
        if (!wasSpeaking)
            mEncoder.ResetState();

        mEncoder.Bitrate = BitsPerSecond;
        var size = mEncoder.Encode(mPacket, mPacket.Length, mEncoded, mEncoded.Length);
        sender(mSequence, mEncoded.AsSpan(0, size), isLastOfSpeech: !mIsSpeaking);
    }
}
