using System.Collections;
using System.Net.Sockets;
using Vantir.Engine.Audio;
using Vantir.Engine.Net;
using Vantir.Engine.Rendering;
using Dns = System.Net.Dns;

namespace Vantir;

public delegate void PostHandler(ResponseBody? handler, string? error);

public delegate void TextureHandler(Texture2D? texture, string? error);

public delegate void AudioClipHandler(AudioClip? clip, string? error);

/// <summary>The encoding of a sound that a script fetches; with <see cref="Unknown"/> its first bytes tell.</summary>
public enum EAudioType
{
    Unknown,
    Mp3,
    OggVorbis,
    Wav,
}

/// <summary>
/// HTTP for scripts. The forms that take a handler run on the latest component of this class and end with it; the
/// others need none. Time-outs are in seconds, 0 being none; without one, a request that stops making progress fails.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class HttpRequest : Component
{
    // A request without a time-out would otherwise wait for ever on a server that has stopped answering.
    private const float LongestStallSeconds = 30;

    [ScriptHidden]
    public static HttpRequest? Ins => PerEngine<Latest>.Value.Component;

    public static HttpRequest? Get() => Ins;

    public static void Get(string? url, PostHandler? handler, int timeout = 0) =>
        Run(CoRequest(Watched(WebRequest.Get(url, timeout)), handler));

    public static void Post(string? url, WebForm? postData, PostHandler? handler, int timeout = 0) =>
        Run(CoRequest(Watched(WebRequest.Post(url, postData, timeout)), handler));

    /// <summary>Ends with the finished request, whatever its outcome.</summary>
    public static Task<WebRequest> GetAsync(string? url, int timeout = 0) =>
        Watched(WebRequest.Get(url, timeout)).SendAsync();

    /// <inheritdoc cref="GetAsync"/>
    public static Task<WebRequest> PostAsync(string? url, WebForm? postData, int timeout = 0) =>
        Watched(WebRequest.Post(url, postData, timeout)).SendAsync();

    public static void GetTexture(string? url, bool nonReadable, TextureHandler? handler) => Run(CoDownload(
        url,
        request => MediaDownload.TextureAsync(request, nonReadable),
        (texture, error) => handler?.Invoke(texture, error)));

    public static void GetAudioClip(string? url, EAudioType audioType, AudioClipHandler? handler) =>
        Run(CoDownload(
            url,
            request => MediaDownload.AudioClipAsync(request, audioType),
            (clip, error) => handler?.Invoke(clip, error)));

    public static HttpAsyncOperationHandler? GetTextureAsync(string? url, bool nonReadable) =>
        string.IsNullOrEmpty(url) ? null : new HttpAsyncOperationHandler(url, nonReadable);

    /// <summary>Whether any of the host's addresses is IPv6. It holds the frame while the name is resolved.</summary>
    public static bool IsIpv6(string? hostName)
    {
        try
        {
            return Dns.GetHostAddresses(hostName!).Any(each => each.AddressFamily == AddressFamily.InterNetworkV6);
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            Log.Error($"'{hostName}' cannot be resolved: {failure.Message}");
            return false;
        }
    }

    /// <summary>
    /// Gives up on a request without a time-out once nothing has arrived for a while, however long it takes in all.
    /// A script's own time-out is the only limit of its request.
    /// </summary>
    internal static WebRequest Watched(WebRequest request)
    {
        if (request.TimeoutSeconds <= 0)
            request.StallSeconds = LongestStallSeconds;
        return request;
    }

    protected override void Awake() => PerEngine<Latest>.Value.Component = this;

    private static void Run(IEnumerator body)
    {
        if (Ins.OrNull() is not { SceneObject.ActiveInHierarchy: true } runner)
            throw new InvalidOperationException("This request needs an HttpRequest component on an active object.");

        runner.StartRoutine(body);
    }

    private static IEnumerator CoRequest(WebRequest request, PostHandler? handler)
    {
        using (request)
            yield return request.Send();
        handler?.Invoke(request.IsSuccess ? request.Body : null, request.Error);
    }

    private static IEnumerator CoDownload<T>(
        string? url, Func<WebRequest, Task<(T? Media, string? Error)>> download, Action<T?, string?> report)
    {
        using var request = Watched(WebRequest.Get(url));
        var outcome = download(request);
        yield return outcome;
        report(outcome.Result.Media, outcome.Result.Error);
    }

    private sealed class Latest
    {
        public HttpRequest? Component;
    }
}
