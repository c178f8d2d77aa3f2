using System.Buffers.Binary;
using NVorbis;

namespace Vantir.Engine.Audio.Decoding;

internal sealed class VorbisDecoder : SoundDecoder
{
    private readonly VorbisReader mReader;
    private readonly long mFirstPageEnd;

    public VorbisDecoder(Stream stream) : base(stream)
    {
        mFirstPageEnd = FindFirstPageEnd(stream);
        stream.Position = 0;
        mReader = new VorbisReader(stream, closeOnDispose: false);
        SampleRate = mReader.SampleRate;
        Channels = mReader.Channels;
        FrameCount = mReader.TotalSamples;
    }

    public override void Dispose()
    {
        mReader.Dispose();
        base.Dispose();
    }

    private protected override int Decode(Span<float> samples) => mReader.ReadSamples(samples);

    private protected override long MoveToOrBefore(long frame)
    {
        for (long stepBack = SampleRate / 4 + 1; ; stepBack *= 2)
        {
            // The library misplaces a seek into the first page, so that is reached by reading.
            if (frame <= mFirstPageEnd)
                frame = 0;

            try
            {
                mReader.SeekTo(frame);
                return frame;
            }
            catch (InvalidDataException) when (frame > 0)
            {
                // So is a last page whose end is trimmed, which the library refuses to seek into.
                frame -= stepBack;
            }
        }
    }

    /// <summary>The frame at which the first page that holds sound ends.</summary>
    private static long FindFirstPageEnd(Stream stream)
    {
        Span<byte> header = stackalloc byte[27];
        while (true)
        {
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadInt64LittleEndian(header[6..]) is > 0 and var end)
                return end;

            var bodySize = 0;
            for (var segment = 0; segment < header[^1]; segment++)
                bodySize += Math.Max(stream.ReadByte(), 0);

            stream.Position += bodySize;
        }
    }
}
