/*
 * Opens one TLS connection and exchanges messages over it, each framed as a type, a length and a
 * body. Send and SendVoice only queue finished frames; a single writing task, started at the end
 * of ConnectAsync, drains the queue, so frames from several threads never interleave on the
 * stream. ReceiveAsync reads into buffers it reuses, so it needs a finished ConnectAsync and one
 * caller at a time.
 */
using System.Buffers.Binary;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Threading.Channels;
using ProtoBuf;

namespace Vantir.Voice;

/// <summary>One TLS connection that carries framed messages. Any thread may send, and sending never waits.</summary>
internal sealed class ServerConnection(Traffic traffic) : IDisposable
{
    /// <summary>
    /// Two bytes of type and four bytes of body length, both big-endian.
    /// </summary>
    private const int HeaderSize = 6;
    /// <summary>
    /// 8 MiB, which bounds what a length sent by the server can make ReceiveAsync allocate.
    /// </summary>
    private const int MaxMessageSize = 8 << 20;

    // Half a second of speech: anything that queues behind more would come too late to be of use.
    private const int MaxBacklog = 25;

    private readonly TcpClient mSocket = new() { NoDelay = true };
    private readonly Channel<byte[]> mOutgoing = Channel.CreateUnbounded<byte[]>();
    private readonly byte[] mHeader = new byte[HeaderSize];
    private byte[] mBody = new byte[1024];
    private Stream mStream = Stream.Null;

    public async Task ConnectAsync(VoiceServerAddress server, CancellationToken cancel)
    {
        // Starts true so that a handshake failing for another reason keeps its own exception; only
        // a refusal by Trusts becomes UntrustedServer.
        var isTrusted = true;
        var options = new SslClientAuthenticationOptions
        {
            TargetHost = server.Host,
            ClientCertificateContext = ClientCertificate.Context,
            RemoteCertificateValidationCallback = (_, offered, _, errors) => isTrusted = server.Trusts(offered, errors),
            AllowTlsResume = false,
        };
        await mSocket.ConnectAsync(server.Host, server.Port, cancel);
        var secured = new SslStream(mSocket.GetStream());
        // Kept before the handshake, so that Dispose also closes a stream whose handshake failed.
        mStream = secured;
        try
        {
            await secured.AuthenticateAsClientAsync(options, cancel);
        }
        catch (AuthenticationException) when (!isTrusted)
        {
            throw new VoiceFailure(ERtcError.UntrustedServer, "The voice server's certificate is not trusted.");
        }

        // Frames queued before this point wait in the channel, so nothing is written until the
        // handshake is done.
        _ = WriteQueuedAsync();
    }

    public void Send<T>(EMessageType type, T message)
    {
        var body = new MemoryStream();
        Serializer.Serialize(body, message);
        Enqueue(type, body.ToArray());
    }

    public void SendVoice(ReadOnlySpan<byte> packet)
    {
        // The count includes control messages, but only voice is dropped: with 25 frames waiting a
        // packet is discarded, while Send still queues.
        if (mOutgoing.Reader.Count < MaxBacklog)
            Enqueue(EMessageType.Voice, packet);
    }

    /// <summary>The body is valid until the next call.</summary>
    public async ValueTask<(EMessageType Type, ReadOnlyMemory<byte> Body)> ReceiveAsync(CancellationToken cancel)
    {
        await mStream.ReadExactlyAsync(mHeader, cancel);
        var type = (EMessageType)BinaryPrimitives.ReadUInt16BigEndian(mHeader);
        var size = BinaryPrimitives.ReadInt32BigEndian(mHeader.AsSpan(2));
        // Read as signed, a length of 0x80000000 or more turns negative and is refused here; the
        // message shows it unsigned.
        if (size is < 0 or > MaxMessageSize)
            throw new InvalidDataException($"A message claims to be {(uint)size} bytes long.");
        // The buffer only grows: a 3000-byte body replaces the first 1024 bytes, and later smaller
        // bodies reuse the larger array.
        if (size > mBody.Length)
            mBody = new byte[size];

        await mStream.ReadExactlyAsync(mBody.AsMemory(0, size), cancel);
        traffic.CountReceived(type, HeaderSize + size);
        return (type, mBody.AsMemory(0, size));
    }

    public static T Parse<T>(ReadOnlySpan<byte> body)
    {
        try
        {
            return Serializer.Deserialize<T>(body);
        }
        catch (Exception failure)
        {
            throw new InvalidDataException($"A {typeof(T).Name} cannot be read.", failure);
        }
    }

    public void Dispose()
    {
        mOutgoing.Writer.TryComplete();
        mSocket.Dispose();
        mStream.Dispose();
    }

    private void Enqueue(EMessageType type, ReadOnlySpan<byte> body)
    {
        var frame = new byte[HeaderSize + body.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)type);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(2), body.Length);
        body.CopyTo(frame.AsSpan(HeaderSize));
        // Counted when queued, not when written. Once the channel is completed TryWrite returns
        // false, and the frame is dropped uncounted.
        if (mOutgoing.Writer.TryWrite(frame))
            traffic.CountSent(type, frame.Length);
    }

    private async Task WriteQueuedAsync()
    {
        // ObjectDisposedException is an InvalidOperationException, so a Dispose during a write
        // ends this task quietly too.
        try
        {
            await foreach (var frame in mOutgoing.Reader.ReadAllAsync())
                await mStream.WriteAsync(frame);
        }
        catch (Exception failure) when (failure is IOException or InvalidOperationException)
        {
            // The receiving side meets the same broken connection, and reports it.
            mOutgoing.Writer.TryComplete();
        }
    }
}
