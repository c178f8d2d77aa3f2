using System.Net;
using System.Net.Sockets;

namespace Vantir.CafeAgent;

/// <summary>A café agent on a free loopback port. Calls block, and throw when the game keeps them waiting.</summary>
public sealed class TestAgent : IDisposable
{
    public const string InitialKey = "TestAgentKey2024";

    public const string Modulus =
        "2B7E151628AED2A6ABF7158809CF4F3C762E7160F38B4DA56A784D9045190CFE" +
        "F324E7738926CFBE5F4BF8D8D8C31D763DA06C80ABB1185EB4F7C7B5757F5959";

    /// <summary>How long any wait may last before the test counts as hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    internal static readonly uint[] sTableValues = [.. Enumerable.Range(1, 16).Select(i => (uint)i * 0x9E3779B9)];

    private readonly List<AgentConnection> mConnections = [];
    private TcpListener? mListener;

    public TestAgent() => Start();

    public int Port { get; private set; }

    /// <summary>The game's settings that match this agent, by key.</summary>
    public Dictionary<string, string> Settings => new()
    {
        ["cafeInitialKey"] = InitialKey,
        ["cafeModulus"] = Modulus,
        ["cafeTableValues"] = string.Join(',', sTableValues.Select(word => $"{word:x8}")),
        ["cafePort"] = $"{Port}",
    };

    /// <summary>A connection is waiting, so <see cref="Accept"/> will not block.</summary>
    public bool HasCaller => mListener?.Pending() ?? false;

    /// <summary>Listens again, on the same port, after <see cref="Stop"/>.</summary>
    public void Start()
    {
        mListener = new TcpListener(IPAddress.Loopback, Port);
        mListener.Start();
        Port = ((IPEndPoint)mListener.LocalEndpoint).Port;
    }

    /// <summary>Dies as a killed process would: stops listening and resets every connection.</summary>
    public void Stop()
    {
        mListener?.Dispose();
        mListener = null;
        mConnections.ForEach(connection => connection.Reset());
        mConnections.Clear();
    }

    /// <summary>The game's next connection, still under the initial key.</summary>
    public AgentConnection Accept()
    {
        var listener = mListener ?? throw new InvalidOperationException("The agent is stopped.");
        if (!listener.Server.Poll(Patience, SelectMode.SelectRead))
            throw new TimeoutException("The game did not connect.");

        mConnections.Add(new AgentConnection(listener.AcceptSocket()));
        return mConnections[^1];
    }

    public void Dispose() => Stop();
}
