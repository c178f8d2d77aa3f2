using Vantir.Engine.Net;

namespace Vantir;

/// <summary>Shorthands over the engine. What they return is awaited as any <see cref="WaitObject"/> is.</summary>
[ScriptVisible(AllMembers = true)]
public static class MonoExtension
{
    /// <summary>An unknown name gives bit 31.</summary>
    public static int NameToLayerMask(string? name) => 1 << Layers.IndexOf(name);

    /// <summary>A GET that is not sent yet.</summary>
    public static WebRequest GetWebRequest(string? url, int timeoutSeconds) =>
        WebRequest.Get(string.IsNullOrWhiteSpace(url) ? null : url, timeoutSeconds);

    /// <summary>Appends "?" and a random number, even to an address that has a query.</summary>
    public static WebRequest GetAntiCacheRequest(string? url, int timeoutSeconds) =>
        GetWebRequest($"{url}?{Extensions.GetRandomIntString()}", timeoutSeconds);
}
