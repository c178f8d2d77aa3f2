/*
 * Both entry points pass a decoder to FetchAsync, which awaits the request, runs the decoder on
 * the downloaded bytes and returns a pair of media and error. Exceptions raised while fetching or
 * decoding end up as the error text, so callers check the pair instead of catching.
 */
using Vantir.Engine.Audio;
using Vantir.Engine.Audio.Decoding;
using Vantir.Engine.Net;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Fetches a picture or a sound and decodes it on a pool thread. A failure gives its reason.</summary>
internal static class MediaDownload
{
    public static Task<(Texture2D? Media, string? Error)> TextureAsync(WebRequest request, bool nonReadable) =>
        FetchAsync(request, bytes =>
        {
            // A null from the decoder becomes an exception here, and FetchAsync turns its message
            // into the error of the pair.
            var texture = new Texture2D(
                Texture2D.DecodeForDisplay(bytes) ?? throw new InvalidDataException("The download is no picture"));
            if (nonReadable)
                texture.MakeNonReadable();
            return texture;
        });

    /// <summary>An audio type that names no encoding fails before anything is fetched.</summary>
    public static Task<(AudioClip? Media, string? Error)> AudioClipAsync(WebRequest request, EAudioType audioType) =>
        FormatOf(audioType) is { } format
            ? FetchAsync(request, bytes => new AudioClip(bytes, format))
            : Task.FromResult<(AudioClip?, string?)>((null, $"The audio type {(int)audioType} is none of " +
                string.Join(", ", Enum.GetNames<EAudioType>())));

    /// <summary>
    /// Null marks a number outside the enum, such as 7, which AudioClipAsync reports by listing the
    /// valid names.
    /// </summary>
    private static ESoundFormat? FormatOf(EAudioType audioType) => audioType switch
    {
        EAudioType.Unknown => ESoundFormat.Any,
        EAudioType.Mp3 => ESoundFormat.Mp3,
        EAudioType.OggVorbis => ESoundFormat.OggVorbis,
        EAudioType.Wav => ESoundFormat.Wav,
        _ => null,
    };

    private static async Task<(T? Media, string? Error)> FetchAsync<T>(WebRequest request, Func<byte[], T> decode)
        where T : class
    {
        try
        {
            await request;
            // The bytes are decoded only after a successful request; otherwise the request's own
            // error is passed on. Awaiting the pool task inside the try lets the catch below see
            // what the decoder throws.
            return request.IsSuccess ? (await Task.Run(() => decode(request.Bytes)), null) : (null, request.Error);
        }
        catch (Exception failure)
        {
            return (null, failure.Message);
        }
    }
}
