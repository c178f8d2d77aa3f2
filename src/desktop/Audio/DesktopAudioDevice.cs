/*
 * Opens sound streams through SDL and keeps the set of those running. OpenPlayback and OpenCapture
 * hand a new stream to Open, which starts the sound system on first need; a stream's own Dispose
 * comes back through Close. The lock guards the set and both flags.
 */
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL3;

namespace Vantir.Desktop;

/// <summary>The system's default speakers and microphone. The sound system is left alone until one is opened.</summary>
public sealed class DesktopAudioDevice : IAudioDevice, IDisposable
{
    private readonly Lock mLock = new();
    private readonly HashSet<DesktopAudioStream> mStreams = [];
    private bool mIsStarted;
    private bool mIsDisposed;

    public IDisposable? OpenPlayback(int sampleRate, int channels, AudioRenderer renderer) =>
        Open(new DesktopAudioStream(this, channels, renderer, null), sampleRate);

    public IDisposable? OpenCapture(int sampleRate, int channels, AudioReceiver receiver) =>
        Open(new DesktopAudioStream(this, channels, null, receiver), sampleRate);

    public void Dispose()
    {
        lock (mLock)
        {
            // Close removes from the set, so the loop runs over a copy. It also takes the lock
            // again, which the thread holding it may do.
            foreach (var stream in mStreams.ToArray())
                Close(stream);

            if (mIsStarted)
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

            (mIsStarted, mIsDisposed) = (false, true);
        }
    }

    internal void Close(DesktopAudioStream stream)
    {
        lock (mLock)
        {
            // Only the first Close finds the stream in the set, so Stop, which can free the handle
            // just once, is not repeated.
            if (mStreams.Remove(stream))
                stream.Stop();
        }
    }

    private DesktopAudioStream? Open(DesktopAudioStream stream, int sampleRate)
    {
        lock (mLock)
        {
            // Once disposed, the device cannot start again, and opening gives null.
            mIsStarted = mIsStarted || (!mIsDisposed && SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO));
            if (!mIsStarted || !stream.TryStart(sampleRate))
                return null;

            mStreams.Add(stream);
            return stream;
        }
    }
}
