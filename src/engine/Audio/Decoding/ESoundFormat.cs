namespace Vantir.Engine.Audio.Decoding;

/// <summary>The encodings that the engine decodes; <see cref="Any"/> tells them apart by their first bytes.</summary>
public enum ESoundFormat
{
    Any,
    Wav,
    OggVorbis,
    Mp3,
}
