using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using MCKelvra.Network.Packets;
using MCKelvra.Security.Cryptography;

namespace MCKelvra;

/// <summary>The link to the café agent. It answers the key exchange and pings, and reconnects by itself.</summary>
/// <remarks>
/// Events run on an I/O thread inside the receive lock: subscribers only hand the message on, and may keep it.
/// Locks are taken in the order receive, send, cipher; the receive lock also covers the whole key exchange.
/// </remarks>
public sealed class RevEdevIntegration : AgentTcpClient, IDisposable
{
    private readonly CafeSettings mSettings;
    private readonly TimeProvider mTime;
    private readonly Dictionary<uint, PacketsHandlerDel> PacketsHandler;
    private readonly Lock CryptographyObj = new();

    private NTC Cryptography;
    private DHKey DHKey;
    private FrameAssembler mAssembler;
    private ITimer? mReconnect;
    private volatile bool mConnecting;
    private volatile bool mExchanged;
    private volatile bool mRecon = true;

    /// <summary>
    /// Does not connect. <paramref name="time"/> gives the pings' clock, the reconnect timer and the writes' deadline.
    /// </summary>
    public RevEdevIntegration(string Address, int Port, CafeSettings settings, TimeProvider time)
        : base(Address, Port, time)
    {
        mSettings = settings;
        mTime = time;
        OptionKeepAlive = true;
        OptionNoDelay = true;
        ResetConnectionState();
        PacketsHandler = new()
        {
            [ExchangePack.Id] = RiseOnExchange,
            [PingPack.Id] = RiseOnPing,
            [CurrentStatusPack.Id] = RiseOnCurrentStatus,
            [PlayerInformationsPack.Id] = RiseOnPlayerInformations,
            [GameModePack.Id] = RiseOnGameMode,
            [MailPack.Id] = RiseOnMail,
            [FastLoginLogoutPack.Id] = RiseOnFastLoginLogout,
            [FastSendGoldPack.Id] = RiseOnFastSendGold,
            [SearchForPlayerPack.Id] = RiseOnSearchForPlayer,
            [WindowControlPack.Id] = RiseOnWindowControl,
        };
    }

    private delegate void PacketsHandlerDel(byte[] frame);

    public event CurrentStatusDel? OnCurrentStatus;
    public event PlayerInformationsDel? OnPlayerInformations;
    public event GameModeDel? OnGameMode;
    public event MailDel? OnMail;
    public event FastLoginLogoutDel? OnFastLoginLogout;
    public event FastSendGoldDel? OnFastSendGold;
    public event SearchForPlayerDel? OnSearchForPlayer;
    public event WindowControlDel? OnWindowControl;

    public bool Connected => IsConnected && !Connecting;
    public bool Connecting => mConnecting;

    /// <summary>The agent has opened the key exchange on this connection.</summary>
    public bool Exchanged => mExchanged;

    /// <summary>Whether a lost connection or a failed attempt is followed by another attempt.</summary>
    public bool Recon { get => mRecon; set => mRecon = value; }

    /// <summary>The pause before reconnecting, in milliseconds.</summary>
    public int WaitTime { get; set; } = 1000;

    /// <summary>Returns at once, and does nothing when the link is up or on its way.</summary>
    public void Connect()
    {
        lock (ReciveObj)
        {
            if (IsConnected)
                return;

            mConnecting = true;
            ConnectAsync();
        }
    }

    /// <summary>Sends a copy of a message's frame, from any thread. While the link is down it is dropped.</summary>
    public void Send(byte[]? frame)
    {
        if (frame is null || frame.Length < FrameLayout.Overhead)
            return;

        // One step, so that frames reach the wire in the order in which they were enciphered.
        lock (SendObj)
        {
            if (Connected)
                SendAsync(_SendBack(frame));
        }
    }

    /// <summary>Turns reconnection off and disconnects.</summary>
    public void Dispose()
    {
        lock (ReciveObj)
        {
            Recon = false;
            mReconnect?.Dispose();
            Disconnect();
        }
    }

    protected override void OnConnected() => mConnecting = false;

    protected override void OnReceived(byte[] buffer, int size)
    {
        // The chunk is deciphered whole, so a key switch made by one of its frames holds from the next chunk on.
        lock (CryptographyObj)
            Cryptography.Decrypt(buffer, size);

        if (mAssembler.ExtructPackets(buffer.AsSpan(0, size)) is not { } frames)
        {
            _Disconnect();
            return;
        }

        // What follows a frame that closed the connection must not touch the state made for the next one.
        foreach (var frame in frames.TakeWhile(_ => IsConnected))
            HandlePacket(frame);
    }

    protected override void OnDisconnected()
    {
        lock (SendObj)
            ResetConnectionState();

        mReconnect?.Dispose();
        if (Recon)
        {
            var pause = TimeSpan.FromMilliseconds(WaitTime);
            mReconnect = mTime.CreateTimer(_ => Reconnect(), null, pause, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>The answer to a protocol violation; the usual reconnect follows.</summary>
    private void _Disconnect() => Disconnect();

    private void Reconnect()
    {
        lock (ReciveObj)
        {
            if (Recon)
                Connect();
        }
    }

    [MemberNotNull(nameof(Cryptography), nameof(DHKey), nameof(mAssembler))]
    private void ResetConnectionState()
    {
        Cryptography = new NTC(mSettings.Tables, mSettings.MCPublicKey);
        DHKey = new DHKey(mSettings.McP, Kernel.McG);
        mAssembler = new FrameAssembler();
        mConnecting = false;
        mExchanged = false;
    }

    /// <summary>A tagged and enciphered copy, which the caller queues before it lets go of the send lock.</summary>
    private byte[] _SendBack(byte[] frame)
    {
        byte[] copy = [.. frame];
        Writer.WriteString(Kernel.SendSig, copy.Length - FrameLayout.TagSize, copy);
        lock (CryptographyObj)
            Cryptography.Encrypt(copy, copy.Length);
        return copy;
    }

    private void HandlePacket(byte[] frame)
    {
        var id = BinaryPrimitives.ReadUInt32LittleEndian(frame.AsSpan(FrameLayout.IdOffset));
        if (!PacketsHandler.TryGetValue(id, out var handler))
            return;

        // A connection carries exactly one exchange, before any other message.
        var isInTurn = id == ExchangePack.Id ? !Exchanged : Exchanged;
        if (!isInTurn)
        {
            _Disconnect();
            return;
        }

        try
        {
            handler(frame);
        }
        catch (Exception)
        {
            // A bad public value or a failing subscriber costs this message only.
        }
    }

    private void RiseOnExchange(byte[] frame)
    {
        mExchanged = true;
        var request = new ExchangePack();
        request.Deserialize(frame);
        if (!request.HasBody)
            return;

        var answer = new ExchangePack
        {
            _001_DATA = Filler(),
            _002_DATA = Filler(),
            _003_DATA = DHKey.CreateClientKeyPacket(request._004_DATA),
            _004_DATA = Filler(),
        }.ToArray();

        // The answer is the last frame under the initial key; no report may come between it and the switch.
        lock (SendObj)
        {
            var enciphered = _SendBack(answer);
            lock (CryptographyObj)
                DHKey.HandleServerKeyPacket(Cryptography);
            SendAsync(enciphered);
        }

        static byte[] Filler() => Encoding.UTF8.GetBytes(RandomGenerator.RandomPassword());
    }

    // Nothing of the agent's ping is used, so it is answered whatever its body holds.
    private void RiseOnPing(byte[] frame) => Send(new PingPack { _001_Time = mTime.GetLocalNow().DateTime }.ToArray());

    private void RiseOnCurrentStatus(byte[] frame) =>
        Raise<CurrentStatusPack>(frame, message => OnCurrentStatus?.Invoke(message, this));

    private void RiseOnPlayerInformations(byte[] frame) =>
        Raise<PlayerInformationsPack>(frame, message => OnPlayerInformations?.Invoke(message, this));

    private void RiseOnGameMode(byte[] frame) =>
        Raise<GameModePack>(frame, message => OnGameMode?.Invoke(message, this));

    private void RiseOnMail(byte[] frame) =>
        Raise<MailPack>(frame, message => OnMail?.Invoke(message, this));

    private void RiseOnFastLoginLogout(byte[] frame) =>
        Raise<FastLoginLogoutPack>(frame, message => OnFastLoginLogout?.Invoke(message, this));

    private void RiseOnFastSendGold(byte[] frame) =>
        Raise<FastSendGoldPack>(frame, message => OnFastSendGold?.Invoke(message, this));

    private void RiseOnSearchForPlayer(byte[] frame) =>
        Raise<SearchForPlayerPack>(frame, message => OnSearchForPlayer?.Invoke(message, this));

    private void RiseOnWindowControl(byte[] frame) =>
        Raise<WindowControlPack>(frame, message => OnWindowControl?.Invoke(message, this));

    private static void Raise<TPack>(byte[] frame, Action<TPack> raise) where TPack : IIncomingPack, new()
    {
        var message = new TPack();
        message.Deserialize(frame);
        if (message.HasBody)
            raise(message);
    }
}
