namespace Vantir.Engine.Audio.Decoding;

/// <summary>Opens WAV, Ogg Vorbis and MP3 sounds, and gives the three formats one behaviour at their edges.</summary>
public abstract class SoundDecoder : ISoundDecoder
{
    private const int MaxChannels = 8;
    private const int MaxSampleRate = 384_000;

    private protected SoundDecoder(Stream stream) => Stream = stream;

    public int SampleRate { get; private protected init; }

    public int Channels { get; private protected init; }

    public long FrameCount { get; private protected init; }

    public long Position { get; private set; }

    private protected Stream Stream { get; }

    public static ISoundDecoder Open(byte[] file, ESoundFormat format = ESoundFormat.Any) =>
        Open(new MemoryStream(file, writable: false), format);

    /// <summary>
    /// Reads the format given, or the one that the first bytes tell. Takes over the seekable stream, also when it fails.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are no sound of that format, or of none known.</exception>
    public static ISoundDecoder Open(Stream stream, ESoundFormat format = ESoundFormat.Any)
    {
        if (!Enum.IsDefined(format))
            throw new ArgumentOutOfRangeException(nameof(format), format, "There is no such sound format.");

        try
        {
            SoundDecoder decoder = (format == ESoundFormat.Any ? Sniff(stream) : format) switch
            {
                ESoundFormat.Wav => new WavDecoder(stream),
                ESoundFormat.OggVorbis => new VorbisDecoder(stream),
                _ => new Mp3Decoder(stream),
            };
            return decoder is { Channels: > 0 and <= MaxChannels, SampleRate: > 0 and <= MaxSampleRate }
                ? decoder
                : throw new InvalidDataException($"{decoder.Channels} channels at {decoder.SampleRate} Hz");
        }
        catch (Exception failure)
        {
            stream.Dispose();
            throw Unreadable(failure);
        }
    }

    public int Read(Span<float> samples)
    {
        var wanted = (int)Math.Min(samples.Length / Channels, FrameCount - Position);
        var frames = 0;
        try
        {
            while (frames < wanted && Decode(samples[(frames * Channels)..(wanted * Channels)]) is > 0 and var count)
                frames += count / Channels;
        }
        catch (Exception failure)
        {
            throw Unreadable(failure);
        }

        Position += frames;
        return frames;
    }

    public void Seek(long frame)
    {
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame == Position)
            return;

        try
        {
            Position = frame == FrameCount ? frame : MoveToOrBefore(frame);
        }
        catch (Exception failure)
        {
            throw Unreadable(failure);
        }

        Span<float> skipped = stackalloc float[2048];
        while (Position < frame && Read(skipped[..(int)Math.Min(skipped.Length, (frame - Position) * Channels)]) > 0)
        {
        }
    }

    public virtual void Dispose()
    {
        Stream.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes some whole frames and returns the number of samples; 0 at the end.</summary>
    private protected abstract int Decode(Span<float> samples);

    /// <summary>Returns the frame that was reached.</summary>
    private protected abstract long MoveToOrBefore(long frame);

    private static ESoundFormat Sniff(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        stream.Position = 0;
        stream.ReadExactly(head);
        stream.Position = 0;
        if (head.StartsWith("RIFF"u8) && head.EndsWith("WAVE"u8))
            return ESoundFormat.Wav;
        if (head.StartsWith("OggS"u8))
            return ESoundFormat.OggVorbis;
        if (head.StartsWith("ID3"u8) || head is [0xFF, >= 0xE0, ..])
            return ESoundFormat.Mp3;

        throw new InvalidDataException("it is neither WAV, Ogg Vorbis nor MP3");
    }

    // The codec libraries raise exceptions of any type on damaged data.
    private static InvalidDataException Unreadable(Exception cause) =>
        new($"The sound cannot be decoded: {cause.Message}", cause);
}
