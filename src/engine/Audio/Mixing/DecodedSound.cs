using Vantir.Engine.Audio.Decoding;

namespace Vantir.Engine.Audio.Mixing;

/// <summary>Reads samples that are already in the mixer's format.</summary>
internal sealed class DecodedSound(float[] decoded, bool isLooping) : ISoundDecoder
{
    public int SampleRate => Mixer.SampleRate;
    public int Channels => Mixer.Channels;
    public long FrameCount => decoded.Length / Channels;
    public long Position { get; private set; }

    public int Read(Span<float> samples)
    {
        var written = 0;
        while (true)
        {
            if (isLooping && Position == FrameCount)
                Position = 0;

            var frames = (int)Math.Min(samples.Length / Channels - written, FrameCount - Position);
            if (frames == 0)
                return written;

            decoded.AsSpan((int)Position * Channels, frames * Channels).CopyTo(samples[(written * Channels)..]);
            Position += frames;
            written += frames;
        }
    }

    public void Seek(long frame) => Position = Math.Clamp(frame, 0, FrameCount);

    public void Dispose()
    {
    }
}
