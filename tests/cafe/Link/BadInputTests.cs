/*
 * Sends malformed, misplaced and oversized frames and checks which are ignored and which end the
 * connection. Requests are read only after a ping has been answered or the connection has closed,
 * when earlier frames have been dealt with. AssertRecovers then shows that nothing of the bad
 * connection reaches the next one.
 */
using Vantir.CafeAgent;
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.Cafe.Tests;

public class BadInputTests : LinkFixture
{
    private static readonly byte[] sExchange = AgentFrame.Build(Exchange, new WireMessage().Add(4, "1234"));

    [Fact]
    public void WrongTagsAndUnhandledIdsAreIgnoredBeforeAndAfterTheExchange()
    {
        // A wrong tag, an id the link does not handle and an undefined id. Before the exchange
        // these must not count as early messages, which would close the connection.
        byte[][] noise = [Search(1, "CWClient"), AgentFrame.Build(AssetsChanges), AgentFrame.Build((EAgentMessage)1)];
        var connection = Open();
        connection.SendBytes(noise);
        connection.Exchange();
        connection.SendBytes([.. noise, Search(2)]);
        connection.Ping();
        Assert.Equal(["search 2"], Requests);
    }

    [Fact]
    public void UndecodableRequestsAreDroppedButAPingIsAlwaysAnswered()
    {
        var connection = OpenKeyed();
        // The first body lacks even its length prefix; the second promises nine bytes and holds
        // none.
        connection.SendBytes(AgentFrame.WithBody(CurrentStatus, []), AgentFrame.WithBody(Mail, [9, 0, 0, 0]));
        connection.Send(CurrentStatus, new WireMessage().Add(2, 3));
        connection.Send(Mail, new WireMessage().Add(2, new WireMessage().Add(2, 2).ToArray()));
        // Field 2 claims a length of 2147483647 with no content after it.
        connection.Send(FastLoginLogout, new WireMessage(0x12, 0xFF, 0xFF, 0xFF, 0xFF, 0x07));
        // 0x7B opens a group, so this is 2044 levels of nesting. With the four-byte prefix the
        // body is 2048 bytes, the largest that is accepted.
        connection.Send(GameMode, new WireMessage([.. Enumerable.Repeat<byte>(0x7B, 2044)]));
        foreach (var id in new[] { PlayerInformations, GameMode, Mail, FastLoginLogout, WindowControl })
            connection.Send(id, new WireMessage().Add(1, 7));

        connection.SendBytes(AgentFrame.WithBody(Ping, []));
        connection.Expect(Ping);
        Assert.Empty(Requests);
    }

    [Fact]
    public void RandomBodiesKeepTheConnectionAndRandomBytesEndIt()
    {
        var random = new Random(1);
        var connection = OpenKeyed();
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(12)];
            random.NextBytes(bytes);
            // Covers 7502 to 7510, leaving out Exchange, which would close the connection, and
            // Ping, which would be answered.
            connection.Send(CurrentStatus + (uint)random.Next(9), new WireMessage(bytes));
        }

        connection.Ping();
        var noise = new byte[500];
        random.NextBytes(noise);
        connection.SendBytes(noise);
        connection.ExpectClose();
        AssertRecovers();
    }

    [Theory]
    [InlineData(2049u)]
    [InlineData(uint.MaxValue)]
    public void AnOversizedBodyClosesAndVoidsItsChunk(uint length)
    {
        var connection = OpenKeyed();
        // A zero length prefix makes this an empty message, so the largest body still raises
        // "status".
        connection.SendBytes(AgentFrame.WithBody(CurrentStatus, new byte[2048]));
        connection.Ping();
        // Only the length of the second frame is sent, so the link must close without waiting for
        // an id or body. The whole search before it is lost too.
        connection.SendBytes(Search(1), BitConverter.GetBytes(length));
        connection.ExpectClose();

        AssertRecovers();
        Assert.Equal(["status"], Requests);
    }

    [Theory]
    [InlineData(Ping)]
    [InlineData(GameMode)]
    public void AMessageBeforeTheExchangeClosesAndWhatFollowsCannotSpoilTheNextConnection(EAgentMessage id)
    {
        var connection = Open();
        // The valid exchange and search arrive behind the early message and must both go unused.
        connection.SendBytes(AgentFrame.WithBody(id, []), sExchange, Search(1));
        connection.ExpectClose();

        AssertRecovers();
        Assert.Empty(Requests);
    }

    [Fact]
    public void ASecondExchangeCloses()
    {
        var connection = OpenKeyed();
        connection.SendBytes(sExchange);
        connection.ExpectClose();
        AssertRecovers();
    }

    [Theory]
    [InlineData("12G4")]
    [InlineData("")]
    [InlineData(null)]
    public void ABadExchangeGetsNoAnswerKeepsTheKeyAndCannotBeRepeated(string? publicValue)
    {
        var connection = Open();
        connection.Send(Exchange, publicValue is null ? new WireMessage(0xFF) : new WireMessage().Add(4, publicValue));
        // An answered ping shows two things: the initial key still holds, and the failed exchange
        // counts as done, since a ping before any exchange closes the connection.
        connection.Ping();
        // A valid exchange now is a second one, so it closes the connection.
        connection.SendBytes(sExchange);
        connection.ExpectClose();
    }
}
