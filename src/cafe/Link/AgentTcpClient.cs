using System.Net;
using System.Net.Sockets;

namespace MCKelvra;

/// <summary>An asynchronous TCP client with at most one connection or attempt at a time.</summary>
/// <remarks>
/// Every callback and change of state happens under <see cref="ReciveObj"/>, so nothing of an old connection is
/// delivered after its loss, and no new one starts before <see cref="OnDisconnected"/> has returned.
/// A peer that stops reading loses the connection, so that what waits to be sent stays bounded.
/// </remarks>
/// <param name="time">Times the writes.</param>
public abstract class AgentTcpClient(string address, int port, TimeProvider time)
{
    private const int ChunkSize = 8192;

    private readonly IPEndPoint mEndPoint = new(IPAddress.Parse(address), port);

    // Stands for the current attempt and for the connection that it becomes.
    private CancellationTokenSource? mAttempt;
    private volatile Socket? mSocket;
    private Task mLastSend = Task.CompletedTask;
    private long mWaitingBytes;

    public bool IsConnected => mSocket is not null;

    /// <summary>A send that would leave more bytes than this waiting for the socket loses the connection.</summary>
    internal int MaxWaitingBytes { get; set; } = 1 << 20;

    /// <summary>The bytes of the sends that the socket has not yet taken whole.</summary>
    internal long WaitingBytes => Interlocked.Read(ref mWaitingBytes);

    /// <summary>A write that has not ended after this long loses the connection.</summary>
    internal TimeSpan WriteLimit { get; set; } = TimeSpan.FromSeconds(5);

    protected bool OptionKeepAlive { get; init; }
    protected bool OptionNoDelay { get; init; }

    protected Lock ReciveObj { get; } = new();

    /// <summary>Guards <see cref="SendAsync"/>. Never ask for <see cref="ReciveObj"/> while holding it.</summary>
    protected Lock SendObj { get; } = new();

    /// <summary>Closes the connection, or gives up the attempt, without waiting for the other end.</summary>
    public void Disconnect()
    {
        lock (ReciveObj)
        {
            if (mAttempt is not { } attempt)
                return;

            var socket = mSocket;
            mAttempt = null;
            mSocket = null;
            if (socket is not null)
                Close(socket);
            attempt.Cancel();
            OnDisconnected();
        }
    }

    /// <summary>Starts an attempt, unless there is one already or a connection.</summary>
    protected void ConnectAsync()
    {
        lock (ReciveObj)
        {
            if (mAttempt is not null)
                return;

            var attempt = mAttempt = new CancellationTokenSource();
            _ = Task.Run(() => RunAsync(attempt));
        }
    }

    /// <summary>Takes over the array and sends it after those of earlier calls. Never blocks or calls back.</summary>
    protected void SendAsync(byte[] bytes)
    {
        lock (SendObj)
        {
            if (mSocket is not { } socket)
                return;

            // Closing wakes the receiving side, which reports the loss.
            if (Interlocked.Read(ref mWaitingBytes) + bytes.Length > MaxWaitingBytes)
            {
                Close(socket);
                return;
            }

            Interlocked.Add(ref mWaitingBytes, bytes.Length);
            mLastSend = SendAfterAsync(mLastSend, socket, bytes);
        }
    }

    protected abstract void OnConnected();

    /// <summary>Runs on an I/O thread. The chunk is never empty; it may be changed but not kept.</summary>
    protected abstract void OnReceived(byte[] buffer, int size);

    /// <summary>Runs once for every connection that closes and every attempt that fails.</summary>
    protected abstract void OnDisconnected();

    private async Task RunAsync(CancellationTokenSource attempt)
    {
        try
        {
            using var socket = new Socket(mEndPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.NoDelay = OptionNoDelay;
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, OptionKeepAlive);
            await socket.ConnectAsync(mEndPoint, attempt.Token);
            IfCurrent(attempt, () =>
            {
                mSocket = socket;
                OnConnected();
            });

            var buffer = new byte[ChunkSize];
            while (await socket.ReceiveAsync(buffer, attempt.Token) is var size and > 0)
                IfCurrent(attempt, () => OnReceived(buffer, size));
        }
        catch (Exception error) when (IsLoss(error))
        {
            // Refused, broken or closed: all end the same way.
        }
        finally
        {
            IfCurrent(attempt, Disconnect);
        }
    }

    private void IfCurrent(CancellationTokenSource attempt, Action action)
    {
        lock (ReciveObj)
        {
            if (mAttempt == attempt)
                action();
        }
    }

    private async Task SendAfterAsync(Task previous, Socket socket, byte[] bytes)
    {
        try
        {
            await previous.ConfigureAwait(false);
            using var deadline = new CancellationTokenSource(WriteLimit, time);
            await socket.SendAsync(bytes.AsMemory(), SocketFlags.None, deadline.Token).ConfigureAwait(false);
        }
        catch (Exception error) when (IsLoss(error))
        {
            // The stream now has a gap. Closing wakes the receiving side, which reports the loss.
            Close(socket);
        }
        finally
        {
            Interlocked.Add(ref mWaitingBytes, -bytes.Length);
        }
    }

    private static void Close(Socket socket)
    {
        try
        {
            // Unlike a reset, this lets the other end read what has been sent.
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (IsLoss(error))
        {
            // It is down already.
        }

        socket.Dispose();
    }

    private static bool IsLoss(Exception error) =>
        error is SocketException or ObjectDisposedException or OperationCanceledException;
}
