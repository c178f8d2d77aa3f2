/*
 * Stands in for sound hardware by calling the engine's audio callbacks on the thread of the test.
 * Opening a stream adds it to a shared list and disposing it takes it out; Pull runs the renderers
 * and mixes what they write, and Feed hands samples to the receivers. Both hold the lock while the
 * callbacks run, so a stream disposed on another thread waits for them to finish.
 */
using Vantir.Engine.Platform;

namespace Vantir.TestHarness;

/// <summary>Speakers and a microphone that the test drives. It converts channels, but not sample rates.</summary>
public sealed class ManualAudioDevice : IAudioDevice
{
    public const int SampleRate = 48_000;

    private readonly Lock mLock = new();
    private readonly List<OpenStream> mStreams = [];

    public bool HasSpeakers { get; set; } = true;

    public bool HasMicrophone { get; set; } = true;

    /// <summary>
    /// True while a playback stream is open, whether or not anything has been pulled from it.
    /// </summary>
    public bool IsPlaying => Snapshot().Any(stream => stream.Renderer != null);

    public bool IsCapturing => Snapshot().Any(stream => stream.Receiver != null);

    public IDisposable? OpenPlayback(int sampleRate, int channels, AudioRenderer renderer) =>
        HasSpeakers ? Open(sampleRate, new OpenStream(this, channels, renderer, null)) : null;

    public IDisposable? OpenCapture(int sampleRate, int channels, AudioReceiver receiver) =>
        HasMicrophone ? Open(sampleRate, new OpenStream(this, channels, null, receiver)) : null;

    /// <summary>The next <paramref name="seconds"/> of all playback streams, mixed to interleaved channels.</summary>
    public float[] Pull(double seconds, int channels = 1)
    {
        var frames = (int)Math.Round(seconds * SampleRate);
        var mix = new float[frames * channels];
        lock (mLock)
        {
            foreach (var stream in Snapshot().Where(stream => stream.Renderer != null))
            {
                // A real device hands out dirty buffers too.
                var rendered = new float[frames * stream.Channels];
                // NaN survives adding, so a sample that the renderer leaves unwritten shows up in
                // the mix.
                Array.Fill(rendered, float.NaN);
                stream.Renderer!(rendered);
                AddConverted(rendered, stream.Channels, mix, channels);
            }
        }

        return mix;
    }

    /// <summary>Speaks mono sound into the microphone.</summary>
    public void Feed(ReadOnlySpan<float> samples)
    {
        lock (mLock)
        {
            foreach (var stream in Snapshot().Where(stream => stream.Receiver != null))
            {
                var captured = new float[samples.Length * stream.Channels];
                AddConverted(samples, 1, captured, stream.Channels);
                stream.Receiver!(captured);
            }
        }
    }

    /// <summary>
    /// Adds to the target, which must start as zeros and sets the number of frames. Fewer channels
    /// are repeated at full level and more are averaged: stereo 0.2 and 0.6 become mono 0.4, while
    /// mono 0.4 becomes 0.4 on both sides.
    /// </summary>
    private static void AddConverted(ReadOnlySpan<float> source, int sourceChannels, Span<float> target, int channels)
    {
        var wider = Math.Max(sourceChannels, channels);
        for (var frame = 0; frame < target.Length / channels; frame++)
        {
            for (var i = 0; i < wider; i++)
            {
                var sample = source[frame * sourceChannels + i % sourceChannels];
                target[frame * channels + i % channels] += sample * channels / wider;
            }
        }
    }

    private OpenStream Open(int sampleRate, OpenStream stream)
    {
        // Any other rate throws, since nothing here resamples.
        ArgumentOutOfRangeException.ThrowIfNotEqual(sampleRate, SampleRate);
        lock (mLock)
            mStreams.Add(stream);

        return stream;
    }

    /// <summary>
    /// A copy, so that a callback may open or close streams while Pull or Feed loops. The lock can
    /// be taken again by the thread that holds it, as happens there.
    /// </summary>
    private OpenStream[] Snapshot()
    {
        lock (mLock)
            return [.. mStreams];
    }

    private sealed record OpenStream(
        ManualAudioDevice Device, int Channels, AudioRenderer? Renderer, AudioReceiver? Receiver) : IDisposable
    {
        public void Dispose()
        {
            lock (Device.mLock)
                Device.mStreams.Remove(this);
        }
    }
}
