using Vantir.Engine.Audio.Decoding;

namespace Vantir.Engine.Audio.Mixing;

/// <summary>
/// Decodes a streamed sound ahead on the thread pool, which keeps the codecs' work and garbage off the audio thread.
/// Should the pool fall behind, the reader decodes for itself rather than leave a gap.
/// </summary>
internal sealed class ReadAheadSound : ISoundSource
{
    private const int BlockSamples = 1024 * Mixer.Channels;
    private const int TopUpMilliseconds = 100;

    // Two thirds of a second.
    private readonly float[] mRing = new float[32 * BlockSamples];

    // Not a Lock, which allocates the first time that it makes a thread wait.
    private readonly object mDecoding = new();
    private readonly Timer mTopUp;
    private readonly ISoundSource mSource;
    private InvalidDataException? mFailure;
    private long mDecoded;
    private long mPlayed;
    private bool mHasEnded;

    /// <param name="source">In the mixer's format; it is disposed with this.</param>
    public ReadAheadSound(ISoundSource source)
    {
        mSource = source;
        DecodeBlock();
        mTopUp = new Timer(_ => TopUp(), null, 0, TopUpMilliseconds);
    }

    private int Waiting => (int)(Volatile.Read(ref mDecoded) - Volatile.Read(ref mPlayed));

    public int Read(Span<float> samples)
    {
        var written = 0;
        while (written < samples.Length)
        {
            if (Waiting == 0)
                DecodeBlock();

            var start = (int)(mPlayed % mRing.Length);
            var count = Math.Min(Math.Min(Waiting, mRing.Length - start), samples.Length - written);
            if (count == 0)
                return mFailure is null ? written / Mixer.Channels : throw mFailure;

            mRing.AsSpan(start, count).CopyTo(samples[written..]);
            Volatile.Write(ref mPlayed, mPlayed + count);
            written += count;
        }

        return written / Mixer.Channels;
    }

    public void Dispose()
    {
        mTopUp.Dispose();
        lock (mDecoding)
        {
            mHasEnded = true;
            mSource.Dispose();
        }
    }

    private void TopUp()
    {
        while (DecodeBlock())
        {
        }
    }

    /// <summary>False when the ring is full or the sound is over. A failure waits until playing reaches it.</summary>
    private bool DecodeBlock()
    {
        lock (mDecoding)
        {
            if (mHasEnded || Waiting > mRing.Length - BlockSamples)
                return false;

            var count = 0;
            try
            {
                count = mSource.Read(mRing.AsSpan((int)(mDecoded % mRing.Length), BlockSamples)) * Mixer.Channels;
            }
            catch (InvalidDataException failure)
            {
                mFailure = failure;
            }

            Volatile.Write(ref mDecoded, mDecoded + count);
            mHasEnded = count < BlockSamples;
            return true;
        }
    }
}
