using System.Net;
using System.Net.Sockets;

namespace Vantir.Engine.Net;

/// <summary>
/// A connection to a server on this machine, or the reason for none. A refusal costs no wait and no exception.
/// </summary>
internal sealed class LocalLink(Socket? socket, SocketError error) : IDisposable
{
    // SIO_TCP_INITIAL_RTO, and its argument: the usual round-trip time, and no second SYN.
    private const int InitialTimeoutControl = unchecked((int)0x98000011);
    private static readonly byte[] sNoRetransmissions = [0xFF, 0xFF, 0xFE, 0];

    private Socket? mSocket = socket;

    public SocketException? Failure { get; } = error == SocketError.Success ? null : new SocketException((int)error);

    /// <param name="host">A loopback address, or a name for all of them.</param>
    public static async Task<LocalLink> OpenAsync(string host, int port)
    {
        if (IPAddress.TryParse(host, out var address))
            return await OpenAsync(new IPEndPoint(address, port));

        var link = await OpenAsync(new IPEndPoint(IPAddress.Loopback, port));
        return link.Failure is not null && Socket.OSSupportsIPv6 &&
            await OpenAsync(new IPEndPoint(IPAddress.IPv6Loopback, port)) is { Failure: null } second
            ? second
            : link;
    }

    /// <summary>Hands the connection over, once.</summary>
    public Stream? Take() =>
        Interlocked.Exchange(ref mSocket, null) is { } taken ? new NetworkStream(taken, ownsSocket: true) : null;

    public void Dispose() => Interlocked.Exchange(ref mSocket, null)?.Dispose();

    private static async Task<LocalLink> OpenAsync(IPEndPoint server)
    {
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        if (OperatingSystem.IsWindows())
            TakeFirstRefusal(socket);

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var attempt = new SocketAsyncEventArgs { RemoteEndPoint = server };
        attempt.Completed += (_, _) => done.SetResult();
        if (socket.ConnectAsync(attempt))
            await done.Task;
        if (attempt.SocketError == SocketError.Success)
            return new LocalLink(socket, SocketError.Success);

        socket.Dispose();
        return new LocalLink(null, attempt.SocketError);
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
