using Vantir.Engine.Assets;
using Vantir.Engine.Audio.Decoding;
using Vantir.Engine.Audio.Mixing;

namespace Vantir.Engine.Audio;

/// <summary>A sound file. A short one is decoded once; a long one is decoded as it plays.</summary>
[ScriptVisible]
public sealed class AudioClip : Asset
{
    private const double LongestDecodedSeconds = 5;

    private readonly byte[]? mFile;
    private readonly ESoundFormat mFormat;
    private readonly float[]? mSamples;

    /// <param name="file">WAV, Ogg Vorbis or MP3.</param>
    /// <param name="format">Which of them; by default they are told apart by their first bytes.</param>
    /// <exception cref="InvalidDataException">The bytes are no such sound.</exception>
    public AudioClip(byte[] file, ESoundFormat format = ESoundFormat.Any)
    {
        mFormat = format;
        using var decoder = OpenConverted(file);
        Length = (float)decoder.FrameCount / Mixer.SampleRate;
        if (Length > LongestDecodedSeconds)
        {
            mFile = file;
            return;
        }

        mSamples = new float[decoder.FrameCount * Mixer.Channels];
        Array.Resize(ref mSamples, decoder.Read(mSamples) * Mixer.Channels);
    }

    /// <summary>In seconds.</summary>
    [ScriptVisible]
    public float Length { get; }

    public bool IsStreamed => mFile is not null;

    /// <summary>A reader of its own, in the mixer's format.</summary>
    internal ISoundSource Open(bool isLooping, int startFrame)
    {
        if (mSamples is not null)
            return new DecodedSound(mSamples, isLooping, startFrame);

        var decoder = OpenConverted(mFile!);
        decoder.IsLooping = isLooping;
        decoder.Seek(startFrame);
        return new ReadAheadSound(decoder);
    }

    private SoundConverter OpenConverted(byte[] file) =>
        new(SoundDecoder.Open(file, mFormat), Mixer.SampleRate, Mixer.Channels);
}
