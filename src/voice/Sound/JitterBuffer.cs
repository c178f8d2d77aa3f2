namespace Vantir.Voice;

/// <summary>
/// Carries mono sound from one thread and clock to another. It holds back <paramref name="delay"/> samples before it
/// plays, again after running dry, and sheds a backlog that lasts. The transport neither loses nor reorders.
/// </summary>
internal sealed class JitterBuffer(int delay)
{
    private const int ReviewInterval = 250 * VoiceFormat.SamplesPerMillisecond;

    private readonly Lock mLock = new();
    private readonly int mDelay = delay;
    private readonly float[] mRing = new float[delay + VoiceFormat.SampleRate];
    private int mStart;
    private int mCount;
    private int mLeftToWait = delay;
    private int mSinceReview;
    private int mLowestCount = int.MaxValue;

    /// <summary>When the buffer is full, the oldest sound gives way.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (mLock)
        {
            foreach (var sample in samples)
            {
                if (mCount == mRing.Length)
                    Drop(1);

                mRing[(mStart + mCount++) % mRing.Length] = sample;
            }
        }
    }

    /// <summary>Adds the next stretch of sound to every channel of <paramref name="target"/>.</summary>
    public void MixInto(Span<float> target, int channels, float gain)
    {
        lock (mLock)
        {
            if (mCount == 0)
            {
                (mLeftToWait, mSinceReview, mLowestCount) = (mDelay, 0, int.MaxValue);
                return;
            }

            var wait = Math.Min(mLeftToWait, target.Length / channels);
            mLeftToWait -= wait;
            target = target[(wait * channels)..];
            var frames = Math.Min(mCount, target.Length / channels);
            for (var i = 0; i < frames * channels; i++)
                target[i] += gain * mRing[(mStart + i / channels) % mRing.Length];

            Drop(frames);
            ShedBacklog(frames);
        }
    }

    public void Clear()
    {
        lock (mLock)
            (mCount, mLeftToWait) = (0, mDelay);
    }

    /// <summary>What was never needed for a whole interval is only lateness, from a stall or a faster clock.</summary>
    private void ShedBacklog(int played)
    {
        mLowestCount = Math.Min(mLowestCount, mCount);
        mSinceReview += played;
        if (mSinceReview < ReviewInterval)
            return;

        if (mLowestCount > mDelay + VoiceFormat.PacketSamples)
            Drop(Math.Min(mCount, mLowestCount - mDelay));

        (mSinceReview, mLowestCount) = (0, int.MaxValue);
    }

    private void Drop(int count) => (mStart, mCount) = ((mStart + count) % mRing.Length, mCount - count);
}
