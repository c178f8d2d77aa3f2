/*
 * Plays whole conversations between the link and a test agent: the exchange, pings, requests from
 * the agent and reports from the game. Answered pings serve as barriers, because the link handles
 * frames in order and earlier requests must then have been raised. The last test runs reports on a
 * second thread against the exchange and the pings.
 */
using Vantir.CafeAgent;
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.Cafe.Tests;

public class ConversationTests : LinkFixture
{
    [Fact]
    public void TheExchangeIsAnsweredAndPingsGetTheLocalTime()
    {
        var connection = Open();
        var answer = connection.Exchange().Message;

        string[] filler = [answer.Text(1), answer.Text(2), answer.Text(4)];
        Assert.All(filler, text => Assert.Matches("^([1-9][0-9]{7}){16}$", text));
        Assert.Distinct(filler);
        // The modulus has 128 hex digits. The public value may be shorter, as leading zeros are
        // not written.
        Assert.Matches("^[1-9A-F][0-9A-F]{99,127}$", answer.Text(3));
        // The clock stands two days after the epoch in local time: 04 is 2 in zigzag form, and the
        // unit of days, being zero, is left out. UTC would give 45 hours.
        Assert.Equal("0A020804", connection.Ping().ToString());
    }

    [Fact]
    public void ATinySecretBecomesAShortKey()
    {
        var connection = Open();
        // 1 to any power is 1, so the secret is known beforehand and the new key is a single
        // character.
        connection.Exchange("1", _ => "1");
        connection.Ping();
    }

    [Fact]
    public void TheEightRequestsAreRaisedInOrderThoughASubscriberThrows()
    {
        // The fixture subscribed first, so the mode is recorded before this handler throws; the
        // five later requests must still come.
        Link.OnGameMode += (_, _) => throw new InvalidOperationException();
        var connection = OpenKeyed();
        connection.SendBytes(
            AgentFrame.Build(CurrentStatus),
            AgentFrame.Build(PlayerInformations, new WireMessage().Add(1, 2)),
            AgentFrame.Build(GameMode, new WireMessage().Add(1, 1)),
            AgentFrame.Build(Mail, new WireMessage().Add(1, 4)),
            AgentFrame.Build(FastLoginLogout, new WireMessage().Add(1, 1).Add(2, "علي").Add(3, "secret")),
            AgentFrame.Build(FastSendGold, new WireMessage().Add(1, -1).Add(2, 5)),
            Search(77),
            AgentFrame.Build(WindowControl, new WireMessage().Add(1, 2).Add(2, 100)));
        connection.Ping();

        Assert.Equal(
        [
            "status", "player GetInfo", "mode SendAndReciveGoldOnly", "mail ReadAndCollectAndDeleteAll",
            "DoLogin علي secret", $"gold {ulong.MaxValue} 5", "search 77", "window GetStatus GiftOrTender",
        ], Requests);
    }

    [Fact]
    public void AFrameCutAnywhereIsRaisedOnceItIsWhole()
    {
        var connection = OpenKeyed();
        var frame = Search(9);
        // The 22-byte frame is cut at 21 places, through length, id, body and tag. Each round
        // completes one search, so cut - 1 are recorded while a new one is still partial.
        for (var cut = 1; cut < frame.Length; cut++)
        {
            // The ping's answer shows that the first piece has been read.
            connection.SendBytes(AgentFrame.Build(Ping), frame[..cut]);
            connection.Expect(Ping);
            Assert.Equal(cut - 1, Requests.Count);
            connection.SendBytes(frame[cut..]);
        }

        connection.Ping();
        Assert.Equal(Enumerable.Repeat("search 9", frame.Length - 1), Requests);
    }

    [Fact]
    public void ReportsAreDroppedWhileTheLinkIsDownAndNeedNoExchange()
    {
        Link.Send(Report(1));
        var connection = Open();
        Assert.True(SpinWait.SpinUntil(() => Link.Connected, TestAgent.Patience));

        var report = Report(2, nameLength: 5000);
        Link.Send(null);
        // The shortest frame is 16 bytes: length, id and tag. This is one byte less and must be
        // dropped.
        Link.Send(new byte[15]);
        Link.Send(report);

        Assert.Equal(2, connection.Expect(SearchForPlayer).Number(1));
        // The caller's array must come back unchanged, so the link may not encipher it in place.
        Assert.Equal(Report(2, nameLength: 5000), report);
    }

    [Fact]
    public async Task ReportsRacingTheExchangeAndPingsAllArriveInOrder()
    {
        const int Pings = 500;
        var connection = Open();
        // Reports are dropped until the link is up, and a missing report 0 would break the count
        // below.
        Assert.True(SpinWait.SpinUntil(() => Link.Connected, TestAgent.Patience));
        using var stop = new CancellationTokenSource(TestAgent.Patience);
        var reporting = Task.Factory.StartNew(() =>
        {
            var sent = 0;
            while (!stop.IsCancellationRequested)
                Link.Send(Report(sent, nameLength: sent++ % 11));
            return sent;
        }, TaskCreationOptions.LongRunning);

        connection.Exchange();
        var reports = 0;
        for (var ping = 0; ping < Pings; ping++)
            connection.Send(Ping);
        for (var answers = 0; answers < Pings;)
        {
            var frame = connection.Receive();
            if (frame.Id == Ping)
                answers++;
            else
                Assert.Equal(reports++, frame.Message.Number(1));
        }

        stop.Cancel();
        // Collects the reports still in transit, so that none may be lost at the end either.
        for (var sent = await reporting; reports < sent; reports++)
            Assert.Equal(reports, connection.Expect(SearchForPlayer).Number(1));
    }
}
