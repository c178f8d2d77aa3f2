using System.Net.Sockets;
using System.Text;

namespace Vantir.Engine.Net;

/// <summary>The process's pools of HTTP connections.</summary>
internal static class HttpConnections
{
    private static readonly HttpRequestOptionsKey<LocalLink> sOpenedLink = new(nameof(LocalLink));

    private static readonly Lazy<HttpClient> sRemote =
        new(() => NewClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }));

    // Looking for a proxy can take seconds, and none stands between two programs of one machine.
    private static readonly Lazy<HttpClient> sLocal = new(() => NewClient(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = ConnectAsync,
        PooledConnectionLifetime = TimeSpan.Zero,
    }));

    /// <summary>
    /// Ends when the headers have come. A request to this machine brings the link that it has opened.
    /// </summary>
    public static Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, LocalLink? link, CancellationToken cancel)
    {
        if (link is not null)
            request.Options.Set(sOpenedLink, link);

        var client = link is null ? sRemote : sLocal;
        return client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
    }

    private static HttpClient NewClient(SocketsHttpHandler handler)
    {
        handler.RequestHeaderEncodingSelector = static (_, _) => Encoding.UTF8;
        handler.ActivityHeadersPropagator = null;
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    // After a redirection the request's own link is used up.
    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        if (context.InitialRequestMessage.Options.TryGetValue(sOpenedLink, out var link) && link.Take() is { } opened)
            return opened;

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
