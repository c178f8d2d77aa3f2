namespace Vantir.Engine.Audio.Decoding;

/// <summary>
/// Streams a sound from any place in it. One thread at a time may use a decoder; damaged data raises
/// <see cref="InvalidDataException"/>.
/// </summary>
public interface ISoundDecoder : ISoundSource
{
    int SampleRate { get; }

    int Channels { get; }

    long FrameCount { get; }

    /// <summary>The frame that is read next.</summary>
    long Position { get; }

    /// <summary>Moves to <paramref name="frame"/>, or to the nearer end of the sound when it lies outside.</summary>
    void Seek(long frame);
}
