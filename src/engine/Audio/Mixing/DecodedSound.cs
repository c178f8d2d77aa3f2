/*
 * Plays an array of interleaved samples from a start frame, copying stretches until the request is
 * filled or the sound ends. When looping, it wraps to the first sample.
 */
using Vantir.Engine.Audio.Decoding;

namespace Vantir.Engine.Audio.Mixing;

/// <summary>Reads samples that are already in the mixer's format.</summary>
internal sealed class DecodedSound(float[] decoded, bool isLooping, int startFrame) : ISoundSource
{
    private int mNext = Math.Clamp(startFrame, 0, decoded.Length / Mixer.Channels) * Mixer.Channels;

    public int Read(Span<float> samples)
    {
        var written = 0;
        while (true)
        {
            if (isLooping && mNext == decoded.Length)
                mNext = 0;

            // Zero when the request is full, the sound is over or the array is empty, which also
            // ends an empty loop.
            var count = Math.Min(samples.Length - written, decoded.Length - mNext);
            if (count == 0)
                return written / Mixer.Channels;

            decoded.AsSpan(mNext, count).CopyTo(samples[written..]);
            mNext += count;
            written += count;
        }
    }

    public void Dispose()
    {
    }
}
