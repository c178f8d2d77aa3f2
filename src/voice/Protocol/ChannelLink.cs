/*
 * Holds a user's place in a voice channel by running one connection after another in a background
 * loop. RunAsync repeats ConverseAsync, which connects, signs in and reads messages until an
 * exception ends it; that exception decides between another attempt and giving up. Outcomes leave
 * through the News queue, while voice goes straight to the receiver. The reading loop, the ping
 * timer and callers of SetMuted share the presence, so they take mLock around it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Vantir.Voice;

/// <summary>Takes a member's Opus packet on the network thread; false when it cannot be decoded.</summary>
internal delegate bool VoiceReceiver(uint uid, ReadOnlySpan<byte> opus);

/// <summary>Keeps one user in one channel from the thread pool, connecting again whenever the link breaks.</summary>
internal sealed class ChannelLink(VoiceServerAddress server, string channel, uint uid, VoiceReceiver receiver)
{
    // 1.3.0, so that newer servers keep to the voice packet of that version.
    private const uint ProtocolVersion = 0x01_03_00;

    private static readonly TimeSpan sPingInterval = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Leaves room for five pings, so a few lost answers do not end the connection.
    /// </summary>
    private static readonly TimeSpan sSilenceLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan sFirstRetryDelay = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan sLastRetryDelay = TimeSpan.FromSeconds(8);

    private readonly CancellationTokenSource mStop = new();
    private readonly Lock mLock = new();
    /// <summary>
    /// Set only while the user is in the channel. Volatile, because the reading loop writes it and
    /// SendVoice reads it without the lock.
    /// </summary>
    private volatile ServerConnection? mConnection;
    private ChannelPresence? mPresence;
    private bool mIsMuted = true;
    private bool mHasReportedBadVoice;

    public ConcurrentQueue<LinkNews> News { get; } = new();

    public Traffic Traffic { get; } = new();

    /// <summary>The password of the next sign-in.</summary>
    public string Token { private get; set; } = "";

    /// <summary>Ends after <see cref="Stop"/> or a <see cref="LinkNews.Failed"/>; never faults.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    /// <summary>May be called again after a failure.</summary>
    public void Start() => Running = Task.Run(RunAsync);

    /// <summary>
    /// Final: mStop is not renewed, so a later Start would end without connecting.
    /// </summary>
    public void Stop() => _ = mStop.CancelAsync();

    public void SetMuted(bool isMuted)
    {
        // Read without the lock because only this method writes the field, which holds as long as
        // its calls do not overlap.
        if (mIsMuted == isMuted)
            return;

        lock (mLock)
        {
            mIsMuted = isMuted;
            mPresence?.IsMuted = isMuted;
        }
    }

    /// <summary>
    /// Drops the packet when the user is not in the channel; nothing is kept for later.
    /// </summary>
    public void SendVoice(uint sequence, ReadOnlySpan<byte> opus, bool isLastOfSpeech) =>
        mConnection?.SendVoice(VoicePacket.Write(sequence, opus, isLastOfSpeech));

    private async Task RunAsync()
    {
        for (var delay = sFirstRetryDelay; !mStop.IsCancellationRequested;)
        {
            try
            {
                await ConverseAsync();
            }
            catch (VoiceFailure failure) when (!failure.MayPass)
            {
                // Trying again would not help here, as with a refused token, so the loop ends
                // until Start is called.
                News.Enqueue(new LinkNews.Failed(failure.Error, failure.Message));
                return;
            }
            catch (Exception failure)
            {
                News.Enqueue(ToOutage(failure));
            }

            // Must come before the presence is cleared. Having entered shows that the server
            // works, so the next waits start short again.
            if (mPresence is { HasEntered: true })
                delay = sFirstRetryDelay;

            lock (mLock)
                mPresence = null;

            // The spread keeps the clients of a restarted server from all coming back at once.
            await Task.Delay(delay * (0.5 + Random.Shared.NextDouble()), mStop.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            // Doubles from 0.25 through 0.5, 1, 2 and 4 to 8 seconds, then stays. With the spread,
            // the last step waits between 4 and 12 seconds.
            delay = delay < sLastRetryDelay ? delay * 2 : delay;
        }
    }

    private static LinkNews.Interrupted ToOutage(Exception failure) => failure switch
    {
        VoiceFailure passing => new LinkNews.Interrupted(passing.Error, passing.Message),
        InvalidDataException => new LinkNews.Interrupted(ERtcError.MalformedPacket, NoConnection(failure.Message)),
        OperationCanceledException => new LinkNews.Interrupted(
            ERtcError.ServerUnreachable, NoConnection("It does not answer.")),
        _ => new LinkNews.Interrupted(ERtcError.ServerUnreachable, NoConnection(failure.Message)),
    };

    private static string NoConnection(string cause) => $"No connection to the voice server. {cause}";

    /// <summary>Runs one connection, until the exception that ends it.</summary>
    private async Task ConverseAsync()
    {
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(mStop.Token);
        using var connection = new ServerConnection(Traffic);
        // One limit covers connecting, signing in and entering: 10 seconds in all.
        silence.CancelAfter(sSilenceLimit);
        await connection.ConnectAsync(server, silence.Token);

        var presence = new ChannelPresence(connection, channel, News.Enqueue);
        // Copying the mute state and publishing the presence under one lock keeps a simultaneous
        // SetMuted from being lost. Nothing is sent yet, since the presence has no signed-in user.
        lock (mLock)
            (mPresence, presence.IsMuted, mHasReportedBadVoice) = (presence, mIsMuted, false);

        SignIn(connection);
        using var pings = new Timer(_ => Ping(connection, presence), null, sPingInterval, sPingInterval);
        try
        {
            while (true)
            {
                var (type, body) = await connection.ReceiveAsync(silence.Token);
                Handle(presence, type, body.Span);
                if (!presence.HasEntered)
                    continue;

                // Until here the limit runs on, so a server that answers but never lets the user in is left too.
                silence.CancelAfter(sSilenceLimit);
                mConnection = connection;
            }
        }
        finally
        {
            // Runs before the connection is disposed, so later SendVoice calls no longer pick it
            // up.
            mConnection = null;
        }
    }

    private void SignIn(ServerConnection connection)
    {
        connection.Send(EMessageType.Version, new VersionMessage { Version = ProtocolVersion, Release = "Vantir" });
        connection.Send(EMessageType.Authenticate, new AuthenticateMessage
        {
            UserName = uid.ToString(CultureInfo.InvariantCulture),
            Password = Token,
            SupportsOpus = true,
        });
    }

    private void Ping(ServerConnection connection, ChannelPresence presence)
    {
        connection.Send(EMessageType.Ping, new PingMessage { Timestamp = (ulong)Stopwatch.GetTimestamp() });
        // The timer fires on its own thread while the reading loop may be changing the presence.
        lock (mLock)
            presence.RepeatUnansweredRequests();
    }

    private void Handle(ChannelPresence presence, EMessageType type, ReadOnlySpan<byte> body)
    {
        if (type == EMessageType.Voice)
        {
            HandleVoice(presence, body);
        }
        else if (type == EMessageType.Ping && ServerConnection.Parse<PingMessage>(body).Timestamp is { } sent)
        {
            // The server's answer carries back the timestamp that Ping sent, so the round trip
            // needs only this machine's clock.
            Traffic.RoundTripMilliseconds = (int)Stopwatch.GetElapsedTime((long)sent).TotalMilliseconds;
        }
        else
        {
            lock (mLock)
                presence.Handle(type, body);
        }
    }

    // Needs no lock: only this thread changes who is a member.
    private void HandleVoice(ChannelPresence presence, ReadOnlySpan<byte> packet)
    {
        // False for an unreadable packet, or when the receiver cannot decode a known speaker's
        // sound. An empty packet or an unknown speaker passes without reaching the receiver.
        var isSound = VoicePacket.TryRead(packet, out var session, out var opus)
            && (opus.IsEmpty || presence.FindSpeaker(session) is not { } speaker || receiver(speaker, opus));
        if (isSound || mHasReportedBadVoice)
            return;

        // Limits the report to one per connection; ConverseAsync resets it for the next.
        mHasReportedBadVoice = true;
        News.Enqueue(new LinkNews.BadVoice());
    }
}
