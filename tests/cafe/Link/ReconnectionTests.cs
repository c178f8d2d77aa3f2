/*
 * Checks how the link loses, retries and gives up its connection. Pauses and write deadlines
 * belong to the fixture's clock, so a test decides when a retry starts or a write expires, without
 * real waiting. Most tests end in AssertRecovers; those that quit set Recon to false before
 * Disconnect and check that no attempt follows.
 */
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

public class ReconnectionTests : LinkFixture
{
    [Fact]
    public void AnAbsentAgentIsTriedAfterEveryPauseUntilItAppears()
    {
        Agent.Stop();
        Link.Connect();
        // The first attempt and the two retries all fail. The third pause is held until the agent
        // listens again, so the next attempt must succeed.
        Clock.EndPause();
        Clock.EndPause();
        var endPause = Clock.AwaitPause();

        Agent.Start();
        endPause();
        // Connect is called once during the attempt and once when connected. Neither may open a
        // second connection, which HasCaller would show.
        Link.Connect();
        var connection = Agent.Accept();
        connection.Exchange();
        Link.Connect();
        connection.Ping();
        Assert.False(Agent.HasCaller);
    }

    [Fact]
    public void ATruncatedFrameIsForgottenWithItsConnection()
    {
        var connection = OpenKeyed();
        // Three bytes are held back. If the link kept the partial frame, the next connection's
        // first bytes would be taken for its end.
        connection.SendBytes(Search(1)[..^3]);
        connection.Dispose();
        AssertRecovers();
        Assert.Empty(Requests);
    }

    [Fact]
    public async Task TheAgentMayDieAtAnyStageWhileReportsFlow()
    {
        using var stop = new CancellationTokenSource(TestAgent.Patience);
        var report = Report(1, nameLength: 3);
        var reporting = Task.Factory.StartNew(() =>
        {
            for (; !stop.IsCancellationRequested; Thread.Yield())
                Link.Send(report);
        }, TaskCreationOptions.LongRunning);

        var connection = Open();
        for (var life = 0; life < 24; life++)
        {
            // Lives cycle through three stages, eight times each: death right after connecting,
            // death with an exchange just sent, and death after a completed exchange and ping.
            if (life % 3 == 1)
                connection.Send(EAgentMessage.Exchange, new WireMessage().Add(4, "1234"));
            if (life % 3 == 2)
            {
                connection.Exchange();
                connection.Send(EAgentMessage.Ping);
                // Reports may come before the ping's answer; an intact name shows that they were
                // deciphered correctly.
                while (connection.Receive() is { Id: not EAgentMessage.Ping } frame)
                    Assert.Equal("nnn", frame.Message.Text(2));
            }

            Agent.Stop();
            Agent.Start();
            Clock.EndPause();
            connection = Agent.Accept();
        }

        stop.Cancel();
        await reporting;
    }

    [Fact]
    public void QuittingDeliversTheLastReportAndDoesNotReconnect()
    {
        var connection = OpenKeyed();
        Link.Send(Report(5));
        Link.Recon = false;
        // Disconnect must leave the link down at once, yet the report sent before it must still
        // reach the agent ahead of the close.
        Link.Disconnect();

        Assert.False(Link.IsConnected || Link.Exchanged || Clock.HasPause);
        Assert.Equal(5, connection.Expect(EAgentMessage.SearchForPlayer).Number(1));
        connection.ExpectClose();
    }

    [Fact]
    public void QuittingDuringThePauseEndsTheAttempts()
    {
        Open().Dispose();
        var endPause = Clock.AwaitPause();
        Link.Recon = false;
        Link.Disconnect();
        // The timer fires after the link has quit, and its callback must not start an attempt.
        endPause();
        Assert.False(Link.Connecting || Link.IsConnected);
    }

    [Fact]
    public async Task AnAgentThatStopsReadingBlocksNeitherReportsNorQuittingNorTheNextConnection()
    {
        OpenKeyed();
        // Lifts the limit on waiting bytes, which would otherwise close the connection before
        // Disconnect is tried.
        Link.MaxWaitingBytes = int.MaxValue;
        var report = Report(1, nameLength: 1 << 20);
        // Twelve mebibytes go to an agent that reads nothing. The time limit turns a blocked Send
        // or Disconnect into a failure instead of a hang.
        await Task.Run(() =>
        {
            for (var i = 0; i < 12; i++)
                Link.Send(report);
            Link.Disconnect();
        }).WaitAsync(TestAgent.Patience);
        AssertRecovers();
    }

    [Fact]
    public void AnAgentThatStopsReadingLosesTheConnectionOnceAMebibyteWaits()
    {
        OpenKeyed();
        var report = Report(1, nameLength: 60 << 10);
        // The sockets' own buffers fill first and do not count as waiting, so the number of
        // reports needed is unknown; 1000 only bounds the loop.
        for (var sent = 0; Link.IsConnected && sent < 1000; sent++)
            Link.Send(report);
        AssertRecovers();
    }

    [Fact]
    public void ASendMayLeaveAMebibyteWaitingButNoMore()
    {
        var connection = OpenKeyed();
        // Measures a frame's overhead on a half-size name, whose length prefix also takes three
        // bytes. The overhead is 26 bytes, so the name gets 1048550 and the frame is exactly
        // 1048576.
        var nameLength = (1 << 20) - Report(1, nameLength: 1 << 19).Length + (1 << 19);
        Assert.Equal(1 << 20, Report(1, nameLength).Length);

        // Bytes still waiting, such as the exchange's answer, would count towards the limit and
        // spoil the exact boundary.
        AwaitNothingWaiting();
        Link.Send(Report(1, nameLength));
        Assert.Equal(nameLength, connection.Expect(EAgentMessage.SearchForPlayer).Text(2).Length);
        AwaitNothingWaiting();
        // One byte over the limit, with nothing else waiting, is enough to lose the connection.
        Link.Send(Report(2, nameLength + 1));
        AssertRecovers();
    }

    [Fact]
    public void AWriteThatOutlastsItsTimeLosesTheConnection()
    {
        OpenKeyed();
        Link.MaxWaitingBytes = int.MaxValue;
        var report = Report(1, nameLength: 1 << 20);
        // 32 mebibytes are meant to exceed what the sockets buffer, so that some write stays
        // unfinished.
        for (var sent = 0; sent < 32; sent++)
            Link.Send(report);

        // Once the agent's socket is full, a write goes on until its five seconds run out, and not before.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Assert.Equal(0, Clock.ExpireWrites(TimeSpan.FromSeconds(5) - TimeSpan.FromTicks(1)));
            Clock.ExpireWrites(TimeSpan.FromSeconds(5));
            return !Link.IsConnected;
        }, TestAgent.Patience), "No write ran out of time at five seconds.");
        AssertRecovers();
    }

    // The link counts a write as waiting until the socket has taken all of it.
    private void AwaitNothingWaiting() =>
        Assert.True(SpinWait.SpinUntil(() => Link.WaitingBytes == 0, TestAgent.Patience));
}
