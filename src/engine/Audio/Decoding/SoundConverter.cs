namespace Vantir.Engine.Audio.Decoding;

/// <summary>
/// Plays a decoder at another sample rate (by cubic interpolation) in mono or stereo. Positions count frames of the
/// new rate at normal speed. Disposing the converter disposes its source.
/// </summary>
public sealed class SoundConverter : ISoundDecoder
{
    private const int BlockFrames = 512;

    private readonly ISoundDecoder mSource;
    private readonly float[] mBlock;
    private int mBlockFrames;
    private int mBlockIndex;

    // Four source frames in a row; the output lies mPhase beyond mCurrent.
    private Vector2 mPrevious, mCurrent, mNext, mAfterNext;
    private double mPhase;
    private long mCurrentFrame;
    private int mFramesPastEnd;

    public SoundConverter(ISoundDecoder source, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo are produced.");

        mSource = source;
        mBlock = new float[BlockFrames * source.Channels];
        SampleRate = sampleRate;
        Channels = channels;
        Restart();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public long FrameCount => (mSource.FrameCount * SampleRate + mSource.SampleRate - 1) / mSource.SampleRate;

    public long Position => Math.Clamp((long)Math.Round((mCurrentFrame + mPhase) / SourceStep), 0, FrameCount);

    /// <summary>Changes tempo and pitch together; 1 is the sound as recorded. Held between 0 and 16.</summary>
    public float Speed { get; set => field = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 16); } = 1;

    /// <summary>Goes on from the start, without a gap, in place of ending.</summary>
    public bool IsLooping { get; set; }

    private double SourceStep => (double)mSource.SampleRate / SampleRate;

    public int Read(Span<float> samples)
    {
        var step = SourceStep * Speed;
        var frames = 0;
        for (; frames < samples.Length / Channels; frames++, mPhase += step)
        {
            for (; mPhase >= 1; mPhase--)
                Advance();

            // The window reaches two frames ahead of the one that is playing.
            if (mFramesPastEnd > 2)
                break;

            var frame = Interpolate((float)mPhase);
            if (Channels == 1)
                samples[frames] = (frame.X + frame.Y) / 2;
            else
                (samples[2 * frames], samples[2 * frames + 1]) = (frame.X, frame.Y);
        }

        return frames;
    }

    public void Seek(long frame)
    {
        mSource.Seek((long)Math.Round(frame * SourceStep));
        Restart();
    }

    public void Dispose() => mSource.Dispose();

    /// <summary>Empties the window, and sets the phase so that the next read fills it first.</summary>
    private void Restart()
    {
        mBlockFrames = mBlockIndex = mFramesPastEnd = 0;
        mPrevious = mCurrent = mNext = mAfterNext = default;
        mPhase = 3;
        mCurrentFrame = mSource.Position - 3;
    }

    private void Advance()
    {
        (mPrevious, mCurrent, mNext, mAfterNext) = (mCurrent, mNext, mAfterNext, TakeFrame());
        if (++mCurrentFrame >= mSource.FrameCount && mFramesPastEnd <= 2)
            mCurrentFrame = 0;
    }

    private Vector2 TakeFrame()
    {
        if (mBlockIndex == mBlockFrames && !FillBlock())
        {
            mFramesPastEnd = Math.Min(mFramesPastEnd + 1, 3);
            return default;
        }

        var frame = mBlock.AsSpan(mBlockIndex++ * mSource.Channels, mSource.Channels);
        if (frame.Length <= 2)
            return new Vector2(frame[0], frame[^1]);

        // The formats order surround channels differently, so all of them go to the middle.
        var sum = 0f;
        foreach (var sample in frame)
            sum += sample;

        return new Vector2(sum / frame.Length);
    }

    private bool FillBlock()
    {
        if (mFramesPastEnd > 0)
            return false;

        mBlockIndex = 0;
        mBlockFrames = mSource.Read(mBlock);
        if (mBlockFrames == 0 && IsLooping)
        {
            mSource.Seek(0);
            mBlockFrames = mSource.Read(mBlock);
        }

        return mBlockFrames > 0;
    }

    private Vector2 Interpolate(float t)
    {
        var linear = (mNext - mPrevious) / 2;
        var square = mPrevious - 2.5f * mCurrent + 2 * mNext - mAfterNext / 2;
        var cubic = (mAfterNext - mPrevious) / 2 + 1.5f * (mCurrent - mNext);
        return ((cubic * t + square) * t + linear) * t + mCurrent;
    }
}
