/*
 * Holds one block's header and bytes and serves them to NLayer's decoder through IMpegFrame. Load
 * checks the header at an offset, works out the length from it and fetches the rest; the
 * properties then pick their fields out of mHeader, while ReadBits walks through the bytes behind
 * it. Each Load overwrites the same buffer, so values and Payload hold only until the next one,
 * and count only if it returned true.
 */
using System.Buffers.Binary;
using NLayer;

namespace Vantir.Engine.Audio.Decoding;

/// <summary>One block of an MPEG layer III file (the format calls it a frame), reused for the whole file.</summary>
internal sealed class Mp3Block : IMpegFrame
{
    private const int HeaderSize = 4;

    /// <summary>
    /// These are the version 1 rates; the others halve or quarter them, so index 0 means 44100,
    /// 22050 or 11025.
    /// </summary>
    private static readonly int[] sRates = [44100, 48000, 32000];
    private static readonly int[] sKilobits = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] sLowRateKilobits = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    /// <summary>
    /// Room for the longest block that Load accepts: 144 * 320000 / 32000 is 1440 bytes, and
    /// padding adds one.
    /// </summary>
    private readonly byte[] mBytes = new byte[1441];
    private uint mHeader;
    private int mBitPosition;

    public MpegVersion Version => Bits(19, 2) switch
    {
        3 => MpegVersion.Version1,
        2 => MpegVersion.Version2,
        0 => MpegVersion.Version25,
        _ => MpegVersion.Unknown,
    };

    public MpegLayer Layer => MpegLayer.LayerIII;
    /// <summary>
    /// The bit is inverted: 0 means that a checksum follows the header.
    /// </summary>
    public bool HasCrc => Bits(16, 1) == 0;
    public int BitRateIndex => Bits(12, 4);
    public int SampleRateIndex => Bits(10, 2);
    public MpegChannelMode ChannelMode => (MpegChannelMode)Bits(6, 2);
    public int ChannelModeExtension => Bits(4, 2);
    public bool IsCopyrighted => Bits(3, 1) == 1;
    public bool IsCorrupted => false;
    public int BitRate => 1000 * (IsVersion1 ? sKilobits : sLowRateKilobits)[BitRateIndex];
    public int SampleRate => sRates[SampleRateIndex] / (IsVersion1 ? 1 : Version == MpegVersion.Version2 ? 2 : 4);
    public int SampleCount => IsVersion1 ? 1152 : 576;
    public int FrameLength { get; private set; }
    public int Channels => ChannelMode == MpegChannelMode.Mono ? 1 : 2;

    /// <summary>What follows the side information; the first block may hold the encoder's notes here.</summary>
    public ReadOnlySpan<byte> Payload =>
        mBytes.AsSpan((HeaderSize + (IsVersion1 ? 2 + 15 * Channels : 1 + 8 * Channels))..FrameLength);

    private bool IsVersion1 => Version == MpegVersion.Version1;

    /// <summary>False when no whole block starts at <paramref name="offset"/>.</summary>
    public bool Load(Stream stream, long offset)
    {
        stream.Position = offset;
        // The header is read alone first, because the block's length is known only from its
        // fields.
        if (!Fill(stream, ..HeaderSize))
            return false;

        mHeader = BinaryPrimitives.ReadUInt32BigEndian(mBytes);
        var isLayer3 = Bits(21, 11) == 0x7FF && Version != MpegVersion.Unknown && Bits(17, 2) == 1;
        // These values must be refused before the length is worked out: bit rate index 0 gives no
        // rate, and 15, like sample rate index 3, lies outside the tables.
        if (!isLayer3 || BitRateIndex is 0 or 15 || SampleRateIndex == 3)
            return false;

        // In version 1 at 128 kilobits and 44100 Hz, 144 * 128000 / 44100 rounds down to 417
        // bytes, or 418 with the padding bit.
        FrameLength = SampleCount / 8 * BitRate / SampleRate + Bits(9, 1);
        Reset();
        return Fill(stream, HeaderSize..FrameLength);
    }

    /// <summary>
    /// Reading starts at bit 32, or at bit 48 behind a checksum.
    /// </summary>
    public void Reset() => mBitPosition = 8 * (HeaderSize + (HasCrc ? 2 : 0));

    public int ReadBits(int bitCount)
    {
        // A read that would pass the block's end gives -1 and leaves the position where it was.
        if (mBitPosition + bitCount > 8 * FrameLength)
            return -1;

        var value = 0;
        // The highest bit of a byte comes first: three bits from 10100000 build up 1, 2, 5.
        for (var end = mBitPosition + bitCount; mBitPosition < end; mBitPosition++)
            value = value << 1 | mBytes[mBitPosition >> 3] >> (7 - (mBitPosition & 7)) & 1;

        return value;
    }

    /// <summary>
    /// False when the stream ends early, which is how a block cut off at the file's end is refused.
    /// </summary>
    private bool Fill(Stream stream, Range range)
    {
        var target = mBytes.AsSpan(range);
        return stream.ReadAtLeast(target, target.Length, throwOnEndOfStream: false) == target.Length;
    }

    private int Bits(int lowest, int count) => (int)(mHeader >> lowest) & ((1 << count) - 1);
}
