/*
 * Gives each link test a listening agent, a link set up from that agent's settings, and a clock
 * that the test controls. The constructor subscribes to the link's events and writes each request
 * as text to Requests, a concurrent queue because the link may raise them off the test's thread.
 * Tests start with Open or OpenKeyed, and call AssertRecovers after a connection is lost.
 */
using System.Collections.Concurrent;
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

/// <summary>A link, its agent, and a line of text for each request that the link raised.</summary>
public abstract class LinkFixture : IDisposable
{
    protected LinkFixture()
    {
        // Property initializers run before this body, so the agent already has its port. Any
        // complaint about the settings fails the test.
        var settings = CafeSettings.Read(Agent.Settings.GetValueOrDefault, Assert.Fail)!;
        Link = new RevEdevIntegration("127.0.0.1", settings.Port, settings, Clock);
        Link.OnCurrentStatus += (_, _) => Requests.Enqueue("status");
        Link.OnPlayerInformations += (m, _) => Requests.Enqueue($"player {m._001_Action}");
        Link.OnGameMode += (m, _) => Requests.Enqueue($"mode {m._001_Mode}");
        Link.OnMail += (m, _) => Requests.Enqueue($"mail {m._001_Action}");
        Link.OnFastLoginLogout += (m, _) =>
            Requests.Enqueue($"{m._001_Action} {m._002_AccountId} {m._003_AccountPassword}");
        Link.OnFastSendGold += (m, _) => Requests.Enqueue($"gold {m._001_AmountOfGold} {m._002_ToPlayerId}");
        Link.OnSearchForPlayer += (m, _) => Requests.Enqueue($"search {m._001_Id}");
        Link.OnWindowControl += (m, _) => Requests.Enqueue($"window {m._001_Action} {m._002_Window}");
    }

    protected TestAgent Agent { get; } = new();
    protected RevEdevIntegration Link { get; }
    protected ConcurrentQueue<string> Requests { get; } = new();
    private protected LinkClock Clock { get; } = new();

    public void Dispose()
    {
        // The link goes first, so that it does not take the agent's end for a lost connection.
        Link.Dispose();
        Agent.Dispose();
    }

    protected static byte[] Search(long id, string tag = "CWServer") =>
        AgentFrame.Build(EAgentMessage.SearchForPlayer, new WireMessage().Add(1, id), tag);

    /// <summary>
    /// Built by the game's own message class, unlike Search, and each letter of the name adds one
    /// byte.
    /// </summary>
    protected static byte[] Report(int number, int nameLength = 0) =>
        new SearchForPlayerPack { _001_Id = (ulong)number, _002_Name = new string('n', nameLength) }.ToArray();

    protected AgentConnection Open()
    {
        Link.Connect();
        return Agent.Accept();
    }

    protected AgentConnection OpenKeyed()
    {
        var connection = Open();
        connection.Exchange();
        return connection;
    }

    /// <summary>After its pause the link comes back with a clean state.</summary>
    protected AgentConnection AssertRecovers()
    {
        // Waits for the one-second pause to be scheduled, then ends it. The exchange works only if
        // the link is back on its initial key with no leftover bytes.
        Clock.EndPause();
        var connection = Agent.Accept();
        connection.Exchange();
        connection.Ping();
        return connection;
    }
}
