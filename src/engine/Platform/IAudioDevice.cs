namespace Vantir.Engine.Platform;

/// <summary>Fills <paramref name="samples"/> with interleaved sound. Runs on the audio thread.</summary>
public delegate void AudioRenderer(Span<float> samples);

/// <summary>Takes interleaved sound from the microphone. Runs on the audio thread.</summary>
public delegate void AudioReceiver(ReadOnlySpan<float> samples);

/// <summary>
/// The speakers and the microphone. Several streams may be open at once; the device converts and mixes them.
/// Once a stream has been disposed, its callback is not running and never runs again.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts playing what <paramref name="renderer"/> produces; null when there are no speakers.</summary>
    IDisposable? OpenPlayback(int sampleRate, int channels, AudioRenderer renderer);

    /// <summary>Starts recording; null when there is no microphone.</summary>
    IDisposable? OpenCapture(int sampleRate, int channels, AudioReceiver receiver);
}
