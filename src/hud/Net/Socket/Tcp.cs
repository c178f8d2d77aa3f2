using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Vantir;
using Vantir.Scripting;
using PlatformSocket = System.Net.Sockets.Socket;

[assembly: BindType(typeof(PlatformSocket), nameof(PlatformSocket.Connected), nameof(PlatformSocket.NoDelay))]

namespace Net.Socket;

/// <summary>A raw byte stream over IPv4 for scripts. Its callbacks run on the main thread, one a frame.</summary>
[ScriptVisible(AllMembers = true)]
public sealed partial class Tcp : ISocket
{
    public Action? onOpen;

    /// <summary>Takes 1 to 65,536 bytes, cut wherever the network cut them.</summary>
    public Action<byte[]>? onRecv;

    public Action? onClose;

    /// <summary>Nothing more arrives after it, until the script closes the connection or opens it again.</summary>
    public Action<SocketError>? onError;

    public PlatformSocket? socket;
    public string? socketName;

    // Each engine numbers its connections from 0.
    private static uint mTcpIdCounter
    {
        get => PerEngine<IdCounter>.Value.Next;
        set => PerEngine<IdCounter>.Value.Next = value;
    }

    private readonly uint mTcpId = mTcpIdCounter++;
    private readonly EndPoint mEndPoint;
    private TcpTraffic? mTraffic;
    private bool mDepraved;

    public Tcp(string ip, int port, string? name = "未命名")
    {
        socketName = name;
        mEndPoint = mIpRx.IsMatch(ip) ? new IPEndPoint(IPAddress.Parse(ip), port) : new DnsEndPoint(ip, port);
        Manager.InitAndGet().AddSocket(this);
        LogError("构造");
    }

    [GeneratedRegex(@"^[0-9]+\.[0-9]+\.[0-9]+\.[0-9]+\z")]
    private static partial Regex mIpRx { get; }

    public override uint GetTcpId() => mTcpId;

    public override bool IsDepraved() => mDepraved;

    public bool IsAvailable() => !mDepraved && socket is { Connected: true };

    /// <summary>Starts over: an earlier socket is closed without a callback, and its events are dropped.</summary>
    public void Open()
    {
        if (mDepraved)
            return;

        mTraffic?.Close();
        socket = new PlatformSocket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        mTraffic = new TcpTraffic(socket, mEndPoint);
    }

    /// <summary>Queues the bytes behind those of earlier calls. False when not connected.</summary>
    public bool Send(byte[] data)
    {
        if (socket is not { Connected: true } || mTraffic is null)
        {
            LogError("发送时未连接");
            return false;
        }

        mTraffic.Send(data);
        return true;
    }

    public override void Update()
    {
        if (mDepraved)
            ClearCallbacks();
        else if (mTraffic is not null && mTraffic.TryTake(out var next))
            Deliver(next);
    }

    /// <summary>Final. Raises <see cref="onClose"/> if there was a socket.</summary>
    public override void Close()
    {
        mDepraved = true;
        LogError("尝试Close");
        var hadSocket = socket is not null;
        mTraffic?.Close();
        (mTraffic, socket) = (null, null);
        try
        {
            if (hadSocket)
            {
                LogError("Closed");
                onClose?.Invoke();
            }
        }
        finally
        {
            ClearCallbacks();
        }
    }

    [ScriptHidden]
    public void Log(string text) => BaseUtil.Log(Describe(text));

    [ScriptHidden]
    public void LogError(string text) => BaseUtil.LogError(Describe(text));

    private string Describe(string text) => $"Tcp{mTcpId}【{socketName}:{mEndPoint}】: {text}";

    private void ClearCallbacks() => (onOpen, onRecv, onClose, onError) = (null, null, null, null);

    private void Deliver(EventData next)
    {
        switch (next)
        {
            case (EEvent.OpenSuccess, _):
                LogError("连上了");
                onOpen?.Invoke();
                break;
            case (EEvent.RecvData, byte[] bytes):
                onRecv?.Invoke(bytes);
                break;
            case (EEvent.RecvClose, _):
                LogError("收到0字节");
                Close();
                break;
            case (EEvent.Error, SocketError code):
                LogError($"ErrorCode:{code}");
                onError?.Invoke(code);
                break;
            default:
                LogError("未知的EventType!");
                break;
        }
    }

    private sealed class IdCounter
    {
        public uint Next;
    }
}
