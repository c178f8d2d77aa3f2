using System.Globalization;
using System.Net.Sockets;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Vantir.CafeAgent;

/// <summary>The agent's end of one connection. One thread may send while another receives.</summary>
public sealed class AgentConnection : IDisposable
{
    private readonly Socket mSocket;
    private readonly NetworkStream mStream;
    private readonly AgentStream mOutgoing = new();
    private readonly AgentStream mIncoming = new();
    private readonly Queue<AgentFrame> mEarlyFrames = new();

    internal AgentConnection(Socket socket)
    {
        socket.NoDelay = true;
        socket.ReceiveTimeout = socket.SendTimeout = (int)TestAgent.Patience.TotalMilliseconds;
        mSocket = socket;
        mStream = new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>Something has arrived, so a test that steps frames can call <see cref="Receive"/>.</summary>
    public bool HasFrame => mEarlyFrames.Count > 0 || mSocket.Available > 0;

    /// <summary>Agrees on a key and gives the game's answer. Reports sent before it stay to be received.</summary>
    public AgentFrame Exchange()
    {
        var modulus = Number(TestAgent.Modulus);
        var privateValue = new BigInteger(RandomNumberGenerator.GetBytes(32), isUnsigned: true);
        var publicValue = Text(BigInteger.ModPow(5, privateValue, modulus));
        return Exchange(publicValue, theirs => Text(BigInteger.ModPow(Number(theirs), privateValue, modulus)));
    }

    /// <summary>An exchange with a chosen public text, and the key that follows from the game's public text.</summary>
    public AgentFrame Exchange(string publicValue, Func<string, string> keyOf)
    {
        Send(EAgentMessage.Exchange, new WireMessage().Add(4, publicValue));
        AgentFrame answer;
        while ((answer = ReadFrame()).Id != EAgentMessage.Exchange)
            mEarlyFrames.Enqueue(answer);

        var key = keyOf(answer.Message.Text(3));
        mOutgoing.SetKey(key);
        mIncoming.SetKey(key);
        return answer;
    }

    public void Send(EAgentMessage id, WireMessage? message = null) => SendBytes(AgentFrame.Build(id, message));

    /// <summary>Enciphers any bytes, whole frames or not, and writes them in one piece.</summary>
    public void SendBytes(params byte[][] pieces) =>
        mStream.Write(mOutgoing.Encipher([.. pieces.SelectMany(piece => piece)]));

    /// <summary>The game's next frame; throws unless its lengths and its tag are right.</summary>
    public AgentFrame Receive() => mEarlyFrames.TryDequeue(out var early) ? early : ReadFrame();

    /// <summary>The game's next frame, which must be of this kind.</summary>
    public WireMessage Expect(EAgentMessage id)
    {
        var frame = Receive();
        return frame.Id == id ? frame.Message : throw new InvalidDataException($"Expected {id} but got {frame.Id}.");
    }

    /// <summary>Once this returns, the link has dealt with all that was sent before, and sent nothing else.</summary>
    public WireMessage Ping()
    {
        Send(EAgentMessage.Ping);
        return Expect(EAgentMessage.Ping);
    }

    /// <summary>Throws unless the game closes the connection without sending anything more.</summary>
    public void ExpectClose()
    {
        try
        {
            if (mSocket.Receive(new byte[1]) > 0)
                throw new InvalidDataException("The game sent more instead of closing.");
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            // A close that leaves bytes unread arrives as a reset.
        }
    }

    /// <summary>Breaks the connection with no orderly close.</summary>
    public void Reset() => mSocket.Close(0);

    public void Dispose() => mStream.Dispose();

    // Deciphers no further than the frame's end, since the next frame may be under a new key.
    private AgentFrame ReadFrame()
    {
        var header = Read(8);
        var length = BitConverter.ToUInt32(header);
        if (length is < 4 or > 1 << 24)
            throw new InvalidDataException($"A body of {length} bytes: the streams are out of step.");

        var body = Read((int)length);
        if (BitConverter.ToUInt32(body) != length - 4 || Encoding.ASCII.GetString(Read(8)) != "CWClient")
            throw new InvalidDataException("The frame's length prefix or tag is wrong.");

        return new AgentFrame((EAgentMessage)BitConverter.ToUInt32(header, 4), new WireMessage(body[4..]));
    }

    private byte[] Read(int count)
    {
        var bytes = new byte[count];
        mStream.ReadExactly(bytes);
        return mIncoming.Decipher(bytes);
    }

    private static BigInteger Number(string hex) => BigInteger.Parse("0" + hex, NumberStyles.AllowHexSpecifier);

    private static string Text(BigInteger number) =>
        Convert.ToHexString(number.ToByteArray(isUnsigned: true, isBigEndian: true)).TrimStart('0').PadLeft(1, '0');
}
