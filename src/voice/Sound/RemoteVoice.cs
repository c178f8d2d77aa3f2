using Concentus;

namespace Vantir.Voice;

/// <summary>One other user's sound: decoded on the network thread, played on the audio thread.</summary>
internal sealed class RemoteVoice(uint uid)
{
    private const int Delay = 60 * VoiceFormat.SamplesPerMillisecond;

    // Made with the first packet, since most members of a large channel only listen.
    private IOpusDecoder? mDecoder;
    private volatile JitterBuffer? mBuffer;

    public uint Uid => uid;

    public LevelMeter Level { get; } = new();

    public float Gain { get; set; } = 1;

    public bool IsHeard { get; set; }

    /// <summary>False when the packet is not Opus.</summary>
    public bool Receive(ReadOnlySpan<byte> opus)
    {
        if (!IsHeard)
            return true;

        Span<float> samples = stackalloc float[VoiceFormat.MaxPacketSamples];
        try
        {
            mDecoder ??= VoiceFormat.CreateDecoder();
            samples = samples[..mDecoder.Decode(opus, samples, samples.Length)];
        }
        catch (Exception)
        {
            // Damaged packets raise exceptions of any type, and leave the decoder in an unknown state.
            mDecoder = null;
            return false;
        }

        Level.Measure(samples);
        (mBuffer ??= new JitterBuffer(Delay)).Write(samples);
        return true;
    }

    public void MixInto(Span<float> stereo, float gain)
    {
        if (IsHeard)
            mBuffer?.MixInto(stereo, 2, gain * Gain);
        else
            mBuffer?.Clear();
    }
}
