/*
 * Turns the integer or float data of a RIFF file into samples from -1 to 1. The constructor finds
 * the format chunk, then the data chunk, and takes from them the frame size, frame count and data
 * start on which decoding and seeking rest. Decoding reads on from wherever the stream stands, so
 * the stream's position is the only playing state kept here.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Vantir.Engine.Audio.Decoding;

/// <summary>Uncompressed WAV: integers of 8 to 32 bits and floats of 32 or 64.</summary>
internal sealed class WavDecoder : SoundDecoder
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    private readonly byte[] mBytes = new byte[8192];
    private readonly int mSampleSize;
    private readonly bool mIsFloat;
    private readonly long mDataStart;

    public WavDecoder(Stream stream) : base(stream)
    {
        var header = mBytes.AsSpan(0, (int)Math.Min(FindChunk("fmt "u8), 40));
        stream.ReadExactly(header);
        int format = ReadUInt16LittleEndian(header);
        if (format == ExtensibleFormat)
            format = ReadUInt16LittleEndian(header[24..]);

        int bits = ReadUInt16LittleEndian(header[14..]);
        if ((format, bits) is not ((IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32 or 64)))
            throw new InvalidDataException($"WAV format {format} with {bits} bits is not supported");

        Channels = ReadUInt16LittleEndian(header[2..]);
        SampleRate = ReadInt32LittleEndian(header[4..]);
        mSampleSize = bits / 8;
        mIsFloat = format == FloatFormat;
        // FrameSize needs mSampleSize and Channels set first. With 0 channels it is 0, and the Max
        // avoids a division by zero, so that Open gets to refuse the channel count.
        FrameCount = FindChunk("data"u8) / Math.Max(FrameSize, 1);
        mDataStart = stream.Position;
    }

    private int FrameSize => mSampleSize * Channels;

    private protected override int Decode(Span<float> samples)
    {
        // Only whole frames are taken: 24-bit stereo has 6 bytes a frame, so 8192 bytes hold 1365
        // frames, or 2730 samples. The base class calls again for the rest.
        var count = Math.Min(samples.Length, mBytes.Length / FrameSize * Channels);
        Stream.ReadExactly(mBytes, 0, count * mSampleSize);
        for (var i = 0; i < count; i++)
            samples[i] = ToSample(mBytes.AsSpan(i * mSampleSize));

        return count;
    }

    private protected override long MoveToOrBefore(long frame)
    {
        Stream.Position = mDataStart + frame * FrameSize;
        return frame;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives -1. For 24 bits the sbyte cast carries the
    /// sign: FF FF FF is -1, not 16777215.
    /// </summary>
    private float ToSample(ReadOnlySpan<byte> bytes) => mSampleSize switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => ReadInt16LittleEndian(bytes) / 32768f,
        3 => (bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16) / 8388608f,
        4 when !mIsFloat => ReadInt32LittleEndian(bytes) / 2147483648f,
        4 => Bounded(ReadSingleLittleEndian(bytes)),
        _ => Bounded((float)ReadDoubleLittleEndian(bytes)),
    };

    private static float Bounded(float sample) => float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);

    /// <summary>Moves to a chunk's body and returns as much of its size as the file holds.</summary>
    private long FindChunk(ReadOnlySpan<byte> name)
    {
        Span<byte> header = stackalloc byte[8];
        for (long start = 12; start + header.Length <= Stream.Length;)
        {
            Stream.Position = start;
            Stream.ReadExactly(header);
            long size = ReadUInt32LittleEndian(header[4..]);
            if (header.StartsWith(name))
                return Math.Min(size, Stream.Length - Stream.Position);

            // Chunks start at even offsets: a body of 5 bytes moves the start by 8 + 5 + 1 = 14.
            start += header.Length + size + size % 2;
        }

        throw new InvalidDataException("the WAV file lacks its format or its data");
    }
}
