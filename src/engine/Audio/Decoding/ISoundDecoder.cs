namespace Vantir.Engine.Audio.Decoding;

/// <summary>
/// Streams a sound as interleaved samples from -1 to 1. A frame is one sample of every channel. One thread at a time
/// may use a decoder; damaged data raises <see cref="InvalidDataException"/>.
/// </summary>
public interface ISoundDecoder : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    long FrameCount { get; }

    /// <summary>The frame that is read next.</summary>
    long Position { get; }

    /// <summary>Returns the number of frames written, which is less than would fit only at the end.</summary>
    int Read(Span<float> samples);

    /// <summary>Moves to <paramref name="frame"/>, or to the nearer end of the sound when it lies outside.</summary>
    void Seek(long frame);
}
