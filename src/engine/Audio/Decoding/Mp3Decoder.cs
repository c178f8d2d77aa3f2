/*
 * Decodes an MPEG layer III stream with NLayer and seeks in it to the exact frame. The constructor
 * lists the offsets of all blocks and reads the encoder's notes, if any, so the length is known
 * before playing. Decode hands out what is left in mUnread and calls DecodeBlock when that is
 * empty; MoveToOrBefore restarts the library's decoder ahead of the target. mUnread is a view of
 * mDecoded, so it lasts only until the next DecodeBlock.
 */
using NLayer;

namespace Vantir.Engine.Audio.Decoding;

/// <summary>Finds the blocks itself, because the library's file reader cannot seek exactly.</summary>
internal sealed class Mp3Decoder : SoundDecoder
{
    private const int DecoderDelay = 529;

    // A block draws on those before it, so a seek starts this far ahead of its target.
    private const int RunUpBlocks = 12;

    private readonly MpegFrameDecoder mDecoder = new();
    private readonly Mp3Block mBlock = new();
    private readonly List<long> mOffsets = [];
    private readonly float[] mDecoded = new float[2 * 1152];
    private readonly int mBlockFrames;
    private readonly int mLeadingSilence;
    private ArraySegment<float> mUnread = ArraySegment<float>.Empty;
    private int mNextBlock;

    public Mp3Decoder(Stream stream) : base(stream)
    {
        IndexBlocks();
        // Indexing leaves whatever it tried last in mBlock, so the first block is loaded again
        // before its format and notes are read.
        if (mOffsets.Count == 0 || !mBlock.Load(stream, mOffsets[0]))
            throw new InvalidDataException("the file holds no MPEG layer III sound");

        (SampleRate, Channels, mBlockFrames) = (mBlock.SampleRate, mBlock.Channels, mBlock.SampleCount);
        var trailingSilence = 0;
        var notes = mBlock.Payload;
        if (notes.StartsWith("Xing"u8) || notes.StartsWith("Info"u8))
        {
            // The block with the notes holds no sound, so it must not count towards the length or
            // be played.
            mOffsets.RemoveAt(0);

            // The encoder notes the silence that it added at each end, in two fields of 12 bits.
            if (notes.Length >= 144)
            {
                // The decoder's own delay moves the sound back, so it adds to the silence in front
                // and takes from that behind: notes of 576 and 1000 give 1105 and 471.
                mLeadingSilence = (notes[141] << 4 | notes[142] >> 4) + DecoderDelay;
                trailingSilence = Math.Max(0, ((notes[142] & 15) << 8 | notes[143]) - DecoderDelay);
            }
        }

        // 100 blocks of 1152 frames, less 1105 and 471, leave 113624.
        FrameCount = Math.Max(0, (long)mOffsets.Count * mBlockFrames - mLeadingSilence - trailingSilence);
        MoveToOrBefore(0);
    }

    private protected override int Decode(Span<float> samples)
    {
        if (mUnread.Count == 0)
            DecodeBlock();

        var count = Math.Min(samples.Length, mUnread.Count);
        mUnread.AsSpan(0, count).CopyTo(samples);
        mUnread = mUnread[count..];
        return count;
    }

    private protected override long MoveToOrBefore(long frame)
    {
        // With 1105 silent frames in front, frame 50000 is 51105 in the blocks: block 44, 417
        // frames in. Blocks 32 to 44 are decoded, and only the last one's samples are kept, from
        // frame 417 on.
        var (block, within) = Math.DivRem(frame + mLeadingSilence, mBlockFrames);
        mDecoder.Reset();
        mNextBlock = (int)Math.Max(0, block - RunUpBlocks);
        while (mNextBlock <= block)
            DecodeBlock();

        mUnread = mUnread[((int)within * Channels)..];
        return frame;
    }

    /// <summary>A block that cannot be decoded is silent, so that what follows keeps its place.</summary>
    private void DecodeBlock()
    {
        var index = mNextBlock++;
        var isLoaded = index < mOffsets.Count && mBlock.Load(Stream, mOffsets[index]);
        // The buffer still holds the block before, which would sound again if it were not cleared.
        if (!isLoaded || mDecoder.DecodeFrame(mBlock, mDecoded, 0) == 0)
            Array.Clear(mDecoded);

        mUnread = new ArraySegment<float>(mDecoded, 0, mBlockFrames * Channels);
    }

    private void IndexBlocks()
    {
        Span<byte> tag = stackalloc byte[10];
        Stream.ReadExactly(tag);
        // The tag's size has seven bits in each byte: 0, 0, 2, 1 is 257, so the search starts at
        // 267.
        long offset = tag.StartsWith("ID3"u8) ? tag.Length + (tag[6] << 21 | tag[7] << 14 | tag[8] << 7 | tag[9]) : 0;
        (int, int)? format = null;
        for (var length = Stream.Length; offset < length;)
        {
            // The first block found sets the format; one with another rate or channel count is
            // passed over, since the length and the seeking rely on equal blocks.
            var isBlock = mBlock.Load(Stream, offset)
                && (format ??= (mBlock.SampleRate, mBlock.Channels)) == (mBlock.SampleRate, mBlock.Channels);
            if (isBlock)
                mOffsets.Add(offset);

            // A block is skipped whole, so that its contents are not searched for headers;
            // elsewhere the search goes on byte by byte.
            offset += isBlock ? mBlock.FrameLength : 1;
        }
    }
}
