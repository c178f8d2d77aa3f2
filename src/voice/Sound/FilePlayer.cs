/*
 * Decodes a sound file in blocks and adds it to the stereo mix, with a mono copy written to the
 * accompaniment buffer when the file is shared. Starting, stopping, pausing and seeking take the
 * same lock that MixInto holds for its whole call, so a converter is never disposed while a block
 * is read. Start and Seek only note the wanted frame, and the next MixBlock moves there. Changes
 * of state and progress are posted to the event queue.
 */
using Vantir.Engine.Audio.Decoding;
using static Vantir.Voice.AUDIO_MIXING_REASON_TYPE;
using static Vantir.Voice.AUDIO_MIXING_STATE_TYPE;

namespace Vantir.Voice;

/// <summary>Plays a sound file along with the voices. The main thread steers and the audio thread decodes.</summary>
internal sealed class FilePlayer(EventQueue events, JitterBuffer accompaniment)
{
    private const int BlockFrames = 480;

    private readonly Lock mLock = new();
    private readonly float[] mStereo = new float[2 * BlockFrames];
    private readonly float[] mMono = new float[BlockFrames];
    private SoundConverter? mSound;
    /// <summary>
    /// The frame to move to before the next read, or null to read on. Position prefers it, so a
    /// seek shows at once.
    /// </summary>
    private long? mWantedFrame;
    /// <summary>
    /// Cycles still to finish, counting the present one; negative means endless.
    /// </summary>
    private int mCyclesLeft;
    private int mSinceReport;
    private bool mIsShared;
    private bool mIsPaused;

    public float Gain { get; set; } = 1;

    public bool IsOpen => mSound != null;

    /// <summary>Whether there is sound for the channel.</summary>
    public bool IsSharing => IsOpen && mIsShared && !mIsPaused;

    public int Duration => Measure(sound => sound.FrameCount);

    public int Position => Measure(sound => mWantedFrame ?? sound.Position);

    /// <summary>A start that fails leaves the file before it playing.</summary>
    public ERtcError Start(string path, bool isShared, int cycles, int position)
    {
        SoundConverter sound;
        try
        {
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            sound = new SoundConverter(SoundDecoder.Open(file), VoiceFormat.SampleRate, 2);
        }
        catch (Exception failure) when (
            failure is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            ReportUnreadable(failure);
            return ERtcError.UnreadableFile;
        }

        // Checked before the lock and before Stop, so a bad position disposes only the new sound.
        if (ToFrame(position, sound) is not { } frame)
        {
            sound.Dispose();
            return ERtcError.InvalidArgument;
        }

        lock (mLock)
        {
            // The lock may be entered again by the thread that holds it. NotReady, when nothing
            // was playing, is ignored.
            Stop();
            (mSound, mWantedFrame, mCyclesLeft, mSinceReport) = (sound, frame, cycles, 0);
            (mIsShared, mIsPaused) = (isShared, false);
            return Report(Playing, Requested);
        }
    }

    public ERtcError Stop()
    {
        lock (mLock)
        {
            if (!IsOpen)
                return ERtcError.NotReady;

            Close();
            // Drops what is still waiting, so that the channel does not hear the tail after the
            // stop.
            accompaniment.Clear();
            return Report(Stopped, Requested);
        }
    }

    public ERtcError SetPaused(bool isPaused)
    {
        lock (mLock)
        {
            if (!IsOpen)
                return ERtcError.NotReady;
            if (mIsPaused == isPaused)
                return ERtcError.None;

            mIsPaused = isPaused;
            accompaniment.Clear();
            return Report(isPaused ? Paused : Playing, Requested);
        }
    }

    public ERtcError Seek(int position)
    {
        lock (mLock)
        {
            if (mSound == null)
                return ERtcError.NotReady;
            if (ToFrame(position, mSound) is not { } frame)
                return ERtcError.InvalidArgument;

            // Also accepted while paused; the move happens once mixing resumes.
            mWantedFrame = frame;
            return ERtcError.None;
        }
    }

    public void MixInto(Span<float> stereo)
    {
        lock (mLock)
        {
            try
            {
                // A block of 0 samples marks the end of a cycle: the span is unchanged, and the
                // next turn fills it from the start of the file or ends because the sound was
                // closed.
                while (!stereo.IsEmpty && mSound != null && !mIsPaused)
                    stereo = stereo[MixBlock(mSound, stereo)..];
            }
            catch (InvalidDataException failure)
            {
                Close();
                ReportUnreadable(failure);
            }
        }
    }

    /// <summary>Returns how many samples it has mixed.</summary>
    private int MixBlock(SoundConverter sound, Span<float> stereo)
    {
        if (mWantedFrame is { } wanted)
            sound.Seek(wanted);

        // At most 960 samples fit, so a span of 1500 takes at least two blocks. Read returns
        // frames, each two samples.
        var frames = sound.Read(mStereo.AsSpan(0, Math.Min(stereo.Length, mStereo.Length)));
        // Nothing right after a move to frame 0 means an empty file; without this, endless cycles
        // would keep MixInto looping forever. A seek to the very end instead completes the cycle.
        if (frames == 0 && mWantedFrame == 0)
            throw new InvalidDataException("The file holds no sound.");

        // Must come before CompleteCycle, which sets it to 0 again for the next cycle.
        mWantedFrame = null;
        for (var i = 0; i < frames; i++)
        {
            stereo[2 * i] += Gain * mStereo[2 * i];
            stereo[2 * i + 1] += Gain * mStereo[2 * i + 1];
            // The channel gets the average with the gain applied: 0.4 and 0.2 at gain 1 give 0.3.
            mMono[i] = Gain * (mStereo[2 * i] + mStereo[2 * i + 1]) / 2;
        }

        if (mIsShared)
            accompaniment.Write(mMono.AsSpan(0, frames));
        if (frames == 0)
            CompleteCycle();
        // Reports about once per second of sound. An empty block cannot reach the limit, so a
        // sound just closed by CompleteCycle is not asked for its position.
        if ((mSinceReport += frames) >= VoiceFormat.SampleRate)
            ReportPosition(sound.Position / VoiceFormat.SamplesPerMillisecond);

        return 2 * frames;
    }

    private void CompleteCycle()
    {
        // With 2 cycles the first end leaves 1 and rewinds, and the second leaves 0 and closes. A
        // negative count skips the decrement.
        if (mCyclesLeft > 0 && --mCyclesLeft == 0)
        {
            Close();
            Report(Stopped, AllCyclesCompleted);
        }
        else
        {
            mWantedFrame = 0;
            Report(Playing, CycleCompleted);
        }
    }

    private void Close()
    {
        mSound?.Dispose();
        mSound = null;
    }

    private int Measure(Func<SoundConverter, long> frames)
    {
        // Milliseconds, or the NotReady code when no file is open.
        lock (mLock)
            return mSound == null ? (int)ERtcError.NotReady : (int)(frames(mSound) / VoiceFormat.SamplesPerMillisecond);
    }

    /// <summary>
    /// Milliseconds to frames; null when negative or past the end, while the end itself is allowed.
    /// The long parameter keeps the product from overflowing an int.
    /// </summary>
    private static long? ToFrame(long position, SoundConverter sound) =>
        position * VoiceFormat.SamplesPerMillisecond is >= 0 and var frame && frame <= sound.FrameCount ? frame : null;

    private void ReportPosition(long position)
    {
        // Subtracting instead of zeroing carries the surplus frames over, so the reports do not
        // drift.
        mSinceReport -= VoiceFormat.SampleRate;
        events.Post(handler => handler.OnAudioMixingPositionChanged(position));
    }

    private void ReportUnreadable(Exception failure)
    {
        events.PostError(ERtcError.UnreadableFile, failure.Message);
        Report(Failed, UnreadableFile);
    }

    private ERtcError Report(AUDIO_MIXING_STATE_TYPE state, AUDIO_MIXING_REASON_TYPE reason)
    {
        events.Post(handler => handler.OnAudioMixingStateChanged(state, reason));
        return ERtcError.None;
    }
}
