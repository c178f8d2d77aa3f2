/*
 * Moves 32-bit float samples between an SDL audio stream and a managed callback. After TryStart,
 * SDL calls OnDeviceReady, which finds this object through its GCHandle, and Serve passes the call
 * to Render or Receive. Both reuse mBlock for each block of samples. Dispose goes by way of the
 * device, which sees to it that Stop runs once.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL3;

namespace Vantir.Desktop;

/// <summary>One open direction of sound: it has either a renderer or a receiver.</summary>
internal sealed unsafe class DesktopAudioStream(
    DesktopAudioDevice device, int channels, AudioRenderer? renderer, AudioReceiver? receiver) : IDisposable
{
    private const int BlockFrames = 2048;

    private readonly float[] mBlock = new float[BlockFrames * channels];
    private GCHandle mSelf;
    private SDL_AudioStream* mStream;
    private bool mHasFailed;

    public bool TryStart(int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        var target = renderer is null ? SDL_AUDIO_DEVICE_DEFAULT_RECORDING : SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK;
        // Made before the stream, since the callback gets it as its argument. It also keeps this
        // object from being collected while SDL can still call.
        mSelf = GCHandle.Alloc(this);
        mStream = SDL_OpenAudioDeviceStream(target, &format, &OnDeviceReady, GCHandle.ToIntPtr(mSelf));
        // A device stream opens paused, so no callback comes until it is resumed.
        if (mStream is not null && SDL_ResumeAudioStreamDevice(mStream))
            return true;

        Stop();
        return false;
    }

    /// <summary>Returns once a running callback has.</summary>
    public void Stop()
    {
        // The stream goes before the handle, which a running callback may still need. After a
        // failed open the stream is null, and SDL ignores that.
        SDL_DestroyAudioStream(mStream);
        mSelf.Free();
    }

    public void Dispose() => device.Close(this);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDeviceReady(nint self, SDL_AudioStream* stream, int bytes, int totalBytes) =>
        ((DesktopAudioStream)GCHandle.FromIntPtr(self).Target!).Serve(stream, bytes);

    private void Serve(SDL_AudioStream* stream, int bytes)
    {
        try
        {
            if (renderer is null)
                Receive(stream);
            else
                Render(stream, bytes);
        }
        catch (Exception failure)
        {
            // Nothing may be thrown into native code, and a fault here tends to repeat a hundred times a second.
            if (!mHasFailed)
                Log.Exception(failure);

            mHasFailed = true;
        }
    }

    private void Render(SDL_AudioStream* stream, int bytes)
    {
        var frameBytes = channels * sizeof(float);
        fixed (float* block = mBlock)
        {
            // Rounds up to whole frames: with 2 channels a frame is 8 bytes, so 20001 bytes ask
            // for 2501 frames, sent as 2048 and 453.
            for (var left = (bytes + frameBytes - 1) / frameBytes; left > 0; left -= BlockFrames)
            {
                var frames = Math.Min(left, BlockFrames);
                renderer!(mBlock.AsSpan(0, frames * channels));
                SDL_PutAudioStreamData(stream, (nint)block, frames * frameBytes);
            }
        }
    }

    private void Receive(SDL_AudioStream* stream)
    {
        fixed (float* block = mBlock)
        {
            // Ends when the stream is empty (0) or reports an error (-1). The next block
            // overwrites the one that the receiver was given.
            while (SDL_GetAudioStreamData(stream, (nint)block, mBlock.Length * sizeof(float)) is > 0 and var bytes)
                receiver!(mBlock.AsSpan(0, bytes / sizeof(float)));
        }
    }
}
