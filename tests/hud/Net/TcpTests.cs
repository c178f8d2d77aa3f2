/*
 * Exercises the Lua-facing TCP connection against real loopback sockets. Connect opens a
 * connection from Lua, accepts its other end and waits for the open event, so later expectations
 * start with "open". Handlers append to the Lua globals events and received while the engine is
 * stepped, and ExpectEvents compares the whole history. Connections log their progress as errors,
 * which TakeLines drains and checks. The last test uses Probe objects to observe the order in
 * which the manager updates its sockets.
 */
using System.Net;
using System.Net.Sockets;
using Net.Socket;

namespace Vantir.Hud.Tests;

public sealed class TcpTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start; the constructor
    /// therefore starts the listener before it hands the port to Lua.
    /// </summary>
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> mPeers = [];

    public TcpTests()
    {
        mListener.Start();
        Lua.Set("port", ((IPEndPoint)mListener.LocalEndpoint).Port);
        // onRecv enforces two limits, at most 65536 bytes a call and one call a frame. A failed
        // assert skips the append, so the data comparison fails as well. lastFrame is global and
        // thus shared by connections that receive at the same time.
        mEngine.Check("""
            events, received = {}, ""
            function connection(host, port)
                local tcp = Host.Tcp(host, port, "game")
                tcp.onOpen = function() table.insert(events, "open") end
                tcp.onClose = function() table.insert(events, "close") end
                tcp.onError = function(code) table.insert(events, code) end
                tcp.onRecv = function(bytes)
                    assert(#bytes <= 65536 and lastFrame ~= Host.Time.FrameCount)
                    received, lastFrame = received .. bytes, Host.Time.FrameCount
                end
                return tcp
            end
            """);
    }

    /// <summary>
    /// TakeLines runs here too, so an error that did not come from a connection fails even a test
    /// that never looks at the log.
    /// </summary>
    public void Dispose()
    {
        mEngine.Quit();
        mPeers.ForEach(peer => peer.Dispose());
        mListener.Dispose();
        TakeLines();
        mEngine.Dispose();
    }

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("localhost", "Unspecified/localhost")]
    public void DataArrivesAChunkAFrameAndBeforeTheClose(string host, string logged)
    {
        var peer = Connect(host);
        // At 65536 bytes a frame this takes at least five frames, so a close reported too early
        // would cut the data short.
        var bytes = new byte[300_000];
        new Random(1).NextBytes(bytes);
        // Send may block until the receiver has drained enough, and this thread must go on
        // stepping the engine meanwhile; hence the separate task.
        _ = Task.Run(() =>
        {
            peer.Send(bytes);
            peer.Close();
        });

        ExpectEvents("open close");
        Assert.Equal(bytes, Lua.Eval<byte[]>("received"));
        Lua.Run("assert(tcp:IsDepraved() and not (tcp:IsAvailable() or tcp.socket or tcp.onRecv or tcp.onClose))");
        Assert.Matches($@"^\d+ Tcp\d+【game:{logged}:\d+】: 构造$", mEngine.Logged.First(line => line.Contains("Tcp")));
        // A receive of zero bytes is how a socket reports that the peer has finished, so that line
        // comes before the attempt to close and the close itself.
        Assert.Equal(["构造", "连上了", "收到0字节", "尝试Close", "Closed"], TakeLines());
    }

    [Fact]
    public void SendsToAStalledPeerReturnAtOnceAndArriveInOrder()
    {
        var peer = Connect();
        // Odd messages have 300001 bytes and even ones a single byte, about 30 MB in all. The peer
        // reads nothing until the loop is over, so a Send that waited for the network would hang
        // here. Each message repeats its own number, which reveals any mixing or reordering.
        Lua.Run("for i = 1, 200 do assert(tcp:Send(string.char(i):rep(i % 2 * 300000 + 1))) end");

        using var stream = new NetworkStream(peer);
        for (var i = 1; i <= 200; i++)
        {
            var message = new byte[i % 2 * 300_000 + 1];
            stream.ReadExactly(message);
            Assert.False(message.AsSpan().ContainsAnyExcept((byte)i));
        }
    }

    [Fact]
    public void ALastWordBeforeTheCloseArrives()
    {
        var peer = Connect();
        // The second Close logs its attempt but raises no second event, Open after Close creates
        // no socket, and the late Send returns false. Even so, "bye" must reach the peer before
        // the end of the stream.
        Lua.Run("tcp:Send('bye') tcp:Close() tcp:Close() tcp:Open() assert(not tcp:Send('more') and not tcp.socket)");

        Assert.Equal("bye", new StreamReader(new NetworkStream(peer)).ReadToEnd());
        ExpectEvents("open close");
        Assert.Equal(["构造", "连上了", "尝试Close", "Closed", "尝试Close", "发送时未连接"], TakeLines());
    }

    [Fact]
    public void ARefusalOrAResetIsOneErrorAndNoClose()
    {
        // Closing with a timeout of 0 resets the connection instead of ending it in order, so the
        // client sees an error code and no close.
        Connect().Close(0);
        ExpectEvents($"open {(int)SocketError.ConnectionReset}");
        Lua.Run("events = {} tcp = connection('127.0.0.1', 1) tcp:Open()");
        ExpectEvents($"{(int)SocketError.ConnectionRefused}");
        // One Close follows a refusal and the other is made on a connection that was never opened;
        // just one of the two may raise onClose.
        Lua.Run("events = {} tcp:Close() connection('1-2-3-4', 1):Close()");
        ExpectEvents("close");
        Assert.Contains("ErrorCode:ConnectionRefused", TakeLines());
    }

    [Fact]
    public void ASecondOpenClosesTheFirstSocketUnnoticed()
    {
        var first = Connect();
        Lua.Run("tcp:Open()");
        var second = Accept();

        // Zero bytes mean the first socket was closed in order, yet the events below contain no
        // "close" for it.
        Assert.Equal(0, first.Receive(new byte[1]));
        second.Send("new"u8);
        mEngine.StepUntil(() => Lua.Eval<string>("received") == "new");
        ExpectEvents("open open");
    }

    [Fact]
    public void EachEngineNumbersItsConnectionsFromZero()
    {
        Lua.Run("first, second = connection('127.0.0.1', port), connection('127.0.0.1', port)");
        Assert.Equal((0u, 1u), (Lua.Eval<Tcp>("first")!.GetTcpId(), Lua.Eval<Tcp>("second")!.GetTcpId()));

        mEngine.Quit();
        using var next = new TestEngine();
        // The id is kept and compared last, so that the second engine has quit and its logged
        // lines are taken whatever the number is.
        var id = new Tcp("127.0.0.1", 1).GetTcpId();
        next.Quit();
        next.TakeErrors();
        Assert.Equal(0u, id);
    }

    [Fact]
    public void AnUnusableAddressFailsTheConstruction() => Lua.Run("""
        local addresses = { { "999.1.1.1", 1 }, { "", 1 }, { "127.0.0.1", 65536 }, { "localhost", -1 }, { "a" } }
        for _, bad in ipairs(addresses) do
            assert(not pcall(Host.Tcp, table.unpack(bad)))
        end
        """);

    [Fact]
    public void QuittingClosesEveryConnectionThoughAHandlerFails()
    {
        Connect();
        var closed = 0;
        Lua.Eval<Tcp>("tcp")!.onClose = () => closed++;
        // The broken handler belongs to a second connection; its error must be logged once and
        // must not keep the first from getting its close.
        Lua.Run("later = Host.Tcp('127.0.0.1', port) later:Open() later.onClose = function() error('broken') end");

        mEngine.Quit();
        Assert.Equal(1, closed);
        Assert.Single(mEngine.TakeErrors(), line => line.Contains("broken"));
    }

    [Fact]
    public void TheLatestConnectionGoesFirstAndAFailureEndsThatFramesWalk()
    {
        var order = "";
        var manager = Manager.InitAndGet();
        manager.AddSocket(new Probe(() => order += "a"));
        // The throw happens before the assignment, so order stays "ba" in the failing frame. On
        // later calls order differs and "c" is appended.
        var failsOnce = new Probe(() => order += order == "ba" ? throw new IOException("broken") : "c");
        manager.AddSocket(new Probe(() =>
        {
            order += "b";
            if (order == "b")
                manager.AddSocket(failsOnce);
        }));

        // Frame one runs b, which adds failsOnce, then a; the newcomer is not updated in that
        // walk. Frame two starts with failsOnce, whose exception keeps b and a from running, so
        // order is still "ba". After the dot, frame three runs all three, newest first: "cba".
        mEngine.Step(2);
        Assert.Equal("ba", order);
        Assert.Contains("broken", Assert.Single(mEngine.TakeErrors()));
        order += ".";
        mEngine.Step();
        Assert.Equal("ba.cba", order);
    }

    private Socket Connect(string host = "127.0.0.1")
    {
        Lua.Run($"tcp = connection('{host}', port) tcp:Open()");
        var peer = Accept();
        ExpectEvents("open");
        return peer;
    }

    private Socket Accept()
    {
        var peer = mEngine.Await(mListener.AcceptSocketAsync());
        // A message that never comes fails the test after 60 seconds instead of blocking it for
        // good.
        peer.ReceiveTimeout = 60_000;
        mPeers.Add(peer);
        return peer;
    }

    private void ExpectEvents(string events)
    {
        mEngine.StepUntil(() => Lua.Eval<int>("#events") >= events.Split(' ').Length);
        // Three more frames give surplus events time to arrive, so the exact comparison catches
        // duplicates as well as missing ones.
        mEngine.Step(3);
        Assert.Equal(events, Lua.Eval<string>("joined(events)"));
    }

    // A connection logs all its events as errors; any other error is a failure.
    private string[] TakeLines() => Array.ConvertAll(mEngine.TakeErrors(), line =>
    {
        Assert.Contains("】: ", line);
        return line.Split("】: ")[1];
    });

    /// <summary>
    /// Lets a test watch the manager's walk without a network. It never reports itself as depraved,
    /// and its id is 0 for every instance.
    /// </summary>
    private sealed class Probe(Action update) : ISocket
    {
        public override void Update() => update();

        public override void Close()
        {
        }

        public override bool IsDepraved() => false;

        public override uint GetTcpId() => 0;
    }
}
