using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using PlatformSocket = System.Net.Sockets.Socket;

namespace Net.Socket;

/// <summary>
/// The background half of one opened socket. It only queues events, and into a queue of its own, so that what a
/// replaced socket still reports never reaches the script.
/// </summary>
internal sealed class TcpTraffic
{
    private const int LargestChunk = 65536;

    private readonly ConcurrentQueue<EventData> mEventBuffer = new();
    private readonly byte[] mRecvBuffer = new byte[LargestChunk];
    private readonly PlatformSocket mSocket;
    private Task mLastSend = Task.CompletedTask;

    public TcpTraffic(PlatformSocket socket, EndPoint endPoint)
    {
        mSocket = socket;
        ConnectAndReceiveAsync(endPoint).Forget();
    }

    public bool TryTake(out EventData next) => mEventBuffer.TryDequeue(out next);

    /// <summary>With nothing before it, a send reaches the system at once, ahead of a close right after it.</summary>
    public void Send(byte[] data) => mLastSend = SendAfterAsync(mLastSend, data);

    /// <summary>Ends the socket, whatever state it is in.</summary>
    public void Close()
    {
        try
        {
            mSocket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception failure) when (IsLinkFailure(failure))
        {
            // It never connected, or the peer has gone already.
        }

        mSocket.Dispose();
    }

    private static bool IsLinkFailure(Exception failure) => failure is SocketException or ObjectDisposedException;

    private async Task ConnectAndReceiveAsync(EndPoint endPoint)
    {
        try
        {
            await mSocket.ConnectAsync(endPoint).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            mEventBuffer.Enqueue(new EventData(EEvent.OpenSuccess));
            while (await mSocket.ReceiveAsync(mRecvBuffer.AsMemory()).ConfigureAwait(false) is > 0 and var count)
                mEventBuffer.Enqueue(new EventData(EEvent.RecvData, mRecvBuffer[..count]));
            mEventBuffer.Enqueue(new EventData(EEvent.RecvClose));
        }
        catch (Exception failure)
        {
            var code = (failure as SocketException)?.SocketErrorCode ?? SocketError.SocketError;
            mEventBuffer.Enqueue(new EventData(EEvent.Error, code));
        }
    }

    private async Task SendAfterAsync(Task previous, ReadOnlyMemory<byte> data)
    {
        await previous.ConfigureAwait(false);
        try
        {
            while (!data.IsEmpty)
                data = data[await mSocket.SendAsync(data).ConfigureAwait(false)..];
        }
        catch (Exception failure) when (IsLinkFailure(failure))
        {
            // A broken link is reported once, by the receiving side.
        }
    }
}
