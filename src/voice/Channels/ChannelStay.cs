/*
 * Turns the news from a ChannelLink into the state of one stay and into events for the user's
 * handler. The constructor starts connecting at once; after that Update must be called regularly,
 * since it empties the link's queue and passes each item to Follow, where state, roster and events
 * change. Offer keeps the publish state in step with sound and connection. RenewToken connects
 * again after a refused token, and LeaveAsync ends the stay.
 */
using System.Diagnostics;
using static Vantir.Voice.CONNECTION_STATE_TYPE;
using EReason = Vantir.Voice.CONNECTION_CHANGED_REASON_TYPE;

namespace Vantir.Voice;

/// <summary>One stay in a channel, from joining to leaving, as the main thread sees it.</summary>
internal sealed class ChannelStay
{
    private const int StatsIntervalMilliseconds = 2000;

    /// <summary>
    /// Runs from construction and is never restarted, so the times in events and stats include
    /// connecting and outages. The Roster shares it.
    /// </summary>
    private readonly Stopwatch mSinceJoin = Stopwatch.StartNew();
    private readonly Stopwatch mSinceStats = Stopwatch.StartNew();
    private readonly Stopwatch mSincePublishChange = Stopwatch.StartNew();
    private readonly EventQueue mEvents;
    private readonly ChannelLink mLink;
    /// <summary>
    /// Kept beside State because RenewToken must tell a refused token from other failures.
    /// </summary>
    private EReason mReason;
    private EPublishState mPublishState;
    /// <summary>
    /// Makes a run of interruptions post one error; entering the channel or connecting anew clears
    /// it.
    /// </summary>
    private bool mHasReportedOutage;

    public ChannelStay(
        VoiceServerAddress server, RtcConnection connection, string token, ListeningChoices choices, VoiceMixer mixer,
        EventQueue events)
    {
        mEvents = events;
        // Received voice goes straight to the mixer and does not pass through the news that Update
        // reads.
        mLink = new ChannelLink(server, connection.channelId, connection.localUid, mixer.Receive) { Token = token };
        Connection = connection;
        Roster = new Roster(connection, mSinceJoin, choices, mixer, events);
        Sender = mLink.SendVoice;
        Connect(EReason.Joining);
    }

    public RtcConnection Connection { get; }

    public Roster Roster { get; }

    public VoiceSender Sender { get; }

    public CONNECTION_STATE_TYPE State { get; private set; }

    public bool IsSilenced { get; private set; }

    /// <summary>
    /// No limit applies until the link has entered and the server's figure is known.
    /// </summary>
    public int MaxBitsPerSecond { get; private set; } = int.MaxValue;

    public bool IsPublishing => mPublishState == EPublishState.Published;

    public void Update()
    {
        // The news comes first, so that the stats below are taken from the latest state and
        // roster.
        while (mLink.News.TryDequeue(out var news))
            Follow(news);

        if (State == Connected && mSinceStats.ElapsedMilliseconds >= StatsIntervalMilliseconds)
            ReportStats();
    }

    /// <summary>Shows the others whether the user has sound to send.</summary>
    public void Offer(bool hasSound)
    {
        mLink.SetMuted(!hasSound);
        // Publishing needs sound, a connection and not being silenced. If the connection drops
        // while publishing, the wanted value turns false and the next call posts NotPublished;
        // nothing else here reacts to that until then.
        if (IsPublishing != (hasSound && State == Connected && !IsSilenced))
            SetPublishState(IsPublishing ? EPublishState.NotPublished : EPublishState.Published);
    }

    /// <summary>After a failure that was not the token's, no sign-in follows that could use it.</summary>
    public ERtcError RenewToken(string token)
    {
        if (State == Failed && mReason != EReason.InvalidToken)
            return ERtcError.NotReady;

        mLink.Token = token;
        // Connecting replaces the reason, so a second call just stores its token. The token is set
        // before the link starts, which is when it is needed.
        if (mReason == EReason.InvalidToken)
            Connect(EReason.TokenRenewed);

        return ERtcError.None;
    }

    /// <summary>The task ends once the connection is closed.</summary>
    public Task LeaveAsync()
    {
        // Taken before the state changes, because TakeStats counts no users once the state is not
        // Connected.
        var stats = TakeStats();
        mLink.Stop();
        Roster.Clear();
        SetState(Disconnected, EReason.Left);
        if (IsPublishing)
            SetPublishState(EPublishState.NotPublished);

        mEvents.Post(handler => handler.OnLeaveChannel(Connection, stats));
        return mLink.Running;
    }

    private void Connect(EReason reason)
    {
        mHasReportedOutage = false;
        SetState(Connecting, reason);
        mLink.Start();
    }

    private void Follow(LinkNews news)
    {
        switch (news)
        {
            case LinkNews.Entered entered:
                OnEntered(entered);
                break;
            case LinkNews.Members members:
                IsSilenced = members.IsSilenced;
                Roster.Follow(members.IsMutedByUid);
                break;
            case LinkNews.BadVoice:
                mEvents.PostError(ERtcError.MalformedPacket, "Malformed voice packets are being dropped.");
                break;
            case LinkNews.Interrupted outage:
                OnInterrupted(outage);
                break;
            case LinkNews.Failed failure:
                OnFailed(failure);
                break;
        }
    }

    private void OnEntered(LinkNews.Entered entered)
    {
        // Read now and not inside the lambda, so the event carries the time of entry and not the
        // time it is handled.
        var elapsed = (int)mSinceJoin.ElapsedMilliseconds;
        MaxBitsPerSecond = entered.MaxBitsPerSecond;
        mHasReportedOutage = false;
        mSinceStats.Restart();
        SetState(Connected, EReason.Joined);
        mEvents.Post(handler => handler.OnJoinChannelSuccess(Connection, elapsed));
    }

    private void OnInterrupted(LinkNews.Interrupted outage)
    {
        // While still connecting, an outage posts this error and leaves the state alone. From
        // Connected it goes on to report the loss and drop the roster.
        if (!mHasReportedOutage)
            mEvents.PostError(outage.Error, outage.Message);

        mHasReportedOutage = true;
        if (State != Connected)
            return;

        mEvents.Post(handler => handler.OnConnectionLost(Connection));
        SetState(Reconnecting, EReason.Interrupted);
        Roster.DropAll();
    }

    private void OnFailed(LinkNews.Failed failure)
    {
        var isToken = failure.Error == ERtcError.InvalidToken;
        // The state and reason are set before the token is asked for, so a handler that calls
        // RenewToken in reply finds InvalidToken and connects again.
        mEvents.PostError(failure.Error, failure.Message);
        SetState(Failed, isToken ? EReason.InvalidToken : EReason.Error);
        Roster.DropAll();
        if (isToken)
            mEvents.Post(handler => handler.OnRequestToken(Connection));
    }

    /// <summary>
    /// The lambda captures the arguments and not the properties, so each queued event keeps its own
    /// state even if another change follows.
    /// </summary>
    private void SetState(CONNECTION_STATE_TYPE state, EReason reason)
    {
        (State, mReason) = (state, reason);
        mEvents.Post(handler => handler.OnConnectionStateChanged(Connection, state, reason));
    }

    private void SetPublishState(EPublishState state)
    {
        // The old state and its duration must be read before the next two lines overwrite them.
        var (before, elapsed) = (mPublishState, (int)mSincePublishChange.ElapsedMilliseconds);
        mPublishState = state;
        mSincePublishChange.Restart();
        mEvents.Post(handler => handler.OnAudioPublishStateChanged(Connection.channelId, before, state, elapsed));
    }

    private void ReportStats()
    {
        var stats = TakeStats();
        mSinceStats.Restart();
        mEvents.Post(handler => handler.OnRtcStats(Connection, stats));
    }

    /// <summary>
    /// The roster leaves out the local user, hence the 1: with three others the count is 4.
    /// </summary>
    private RtcStats TakeStats() =>
        mLink.Traffic.ToStats((int)mSinceJoin.Elapsed.TotalSeconds, State == Connected ? Roster.Count + 1 : 0);
}
