using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantir.Engine.Net;

/// <summary>The process's pools of HTTP connections. A server on this machine that is not there is known at once.</summary>
internal static class HttpConnections
{
    // SIO_TCP_INITIAL_RTO, and its argument: the usual round-trip time, and no second SYN.
    private const int InitialTimeoutControl = unchecked((int)0x98000011);
    private static readonly byte[] sNoRetransmissions = [0xFF, 0xFF, 0xFE, 0];

    private static readonly Lazy<HttpClient> sRemote = new(() => NewClient(new SocketsHttpHandler()));

    // Looking for a proxy can take seconds, and none stands between two programs of one machine.
    private static readonly Lazy<HttpClient> sLocal =
        new(() => NewClient(new SocketsHttpHandler { UseProxy = false, ConnectCallback = ConnectAsync }));

    public static HttpClient ClientFor(Uri address) => (address.IsLoopback ? sLocal : sRemote).Value;

    private static HttpClient NewClient(SocketsHttpHandler handler)
    {
        handler.PooledConnectionLifetime = TimeSpan.FromMinutes(5);
        handler.RequestHeaderEncodingSelector = static (_, _) => Encoding.UTF8;
        handler.ActivityHeadersPropagator = null;
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var (host, port) = (context.DnsEndPoint.Host, context.DnsEndPoint.Port);
        var addresses = host == "localhost"
            ? [IPAddress.Loopback, IPAddress.IPv6Loopback]
            : await Dns.GetHostAddressesAsync(host, cancel);
        SocketException? firstFailure = null;
        foreach (var address in addresses)
        {
            try
            {
                return await ConnectAsync(new IPEndPoint(address, port), cancel);
            }
            catch (SocketException failure)
            {
                firstFailure ??= failure;
            }
        }

        throw firstFailure ?? new SocketException((int)SocketError.HostNotFound);
    }

    private static async Task<Stream> ConnectAsync(IPEndPoint server, CancellationToken cancel)
    {
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (OperatingSystem.IsWindows() && IPAddress.IsLoopback(server.Address))
                TakeFirstRefusal(socket);
            await socket.ConnectAsync(server, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // Windows otherwise knocks again for two seconds at a port that has refused.
    private static void TakeFirstRefusal(Socket socket)
    {
        try
        {
            socket.IOControl(InitialTimeoutControl, sNoRetransmissions, null);
        }
        catch (SocketException)
        {
            // An older system lacks the control; connecting works all the same.
        }
    }
}
