using System.Globalization;
using static Vantir.Voice.ServerConnection;

namespace Vantir.Voice;

/// <summary>
/// Follows the server's users and channels over one connection, and steers the local user into the wanted channel,
/// making it when it is missing. Not thread-safe.
/// </summary>
internal sealed class ChannelPresence(ServerConnection connection, string channelName, Action<LinkNews> tell)
{
    private const uint RootChannel = 0;

    private readonly Dictionary<uint, User> mUsers = [];
    private User? mSelf;
    private uint mSession;
    private uint? mChannel;
    private bool mHasSeenChannel;
    private int mMaxBitsPerSecond;

    public bool HasEntered { get; private set; }

    /// <summary>
    /// Null for a speaker who is not a member of the channel, or whom the server has announced as muted or silenced:
    /// the server may relay voice behind such a notice though it was sent before, and none of it may play.
    /// </summary>
    public uint? FindSpeaker(uint session) =>
        HasEntered && mUsers.TryGetValue(session, out var user) && IsMember(user) && !user.IsMuted ? user.Uid : null;

    public void Handle(EMessageType type, ReadOnlySpan<byte> body)
    {
        switch (type)
        {
            case EMessageType.Reject:
                throw Refusal(Parse<RejectMessage>(body));
            case EMessageType.ServerSync:
                OnSignedIn(Parse<ServerSyncMessage>(body));
                break;
            case EMessageType.ChannelState:
                OnChannelState(Parse<ChannelMessage>(body));
                break;
            case EMessageType.ChannelRemove when Parse<ChannelMessage>(body).Id == mChannel:
                mChannel = null;
                RequestChannel();
                break;
            case EMessageType.UserState:
                OnUserState(Parse<UserStateMessage>(body));
                break;
            case EMessageType.UserRemove:
                OnUserRemoved(Parse<UserRemoveMessage>(body));
                break;
            case EMessageType.PermissionDenied when !HasEntered:
                OnDenied(Parse<PermissionDeniedMessage>(body));
                break;
        }
    }

    public bool IsMuted
    {
        get;
        set
        {
            field = value;
            SendMute();
        }
    }

    /// <summary>The server drops requests without a word when they come too fast.</summary>
    public void RepeatUnansweredRequests()
    {
        if (mSelf?.IsSelfMuted != IsMuted)
            SendMute();

        RequestChannel();
    }

    private void SendMute()
    {
        if (mSelf != null)
            connection.Send(EMessageType.UserState, new UserStateMessage { Session = mSession, IsSelfMuted = IsMuted });
    }

    private void RequestChannel()
    {
        if (mSelf == null || HasEntered)
            return;

        if (mChannel != null)
        {
            connection.Send(EMessageType.UserState, new UserStateMessage { Session = mSession, Channel = mChannel });
            return;
        }

        // The server moves the maker of a temporary channel into it.
        var request = new ChannelMessage { Parent = RootChannel, Name = channelName, IsTemporary = true };
        connection.Send(EMessageType.ChannelState, request);
    }

    private void OnSignedIn(ServerSyncMessage sync)
    {
        mSession = sync.Session ?? 0;
        mSelf = mUsers.GetValueOrDefault(mSession) ?? throw new InvalidDataException("The local user is unknown.");
        mMaxBitsPerSecond = (int)Math.Min(sync.MaxBitsPerSecond ?? int.MaxValue, int.MaxValue);
        RepeatUnansweredRequests();
        ReportMembers();
    }

    private void OnChannelState(ChannelMessage channel)
    {
        if (channel is not { Id: not null, Parent: RootChannel } || channel.Name != channelName)
            return;

        mChannel = channel.Id;
        mHasSeenChannel = true;
        RequestChannel();
    }

    private void OnUserState(UserStateMessage state)
    {
        if (state.Session is not { } session)
            return;
        if (!mUsers.TryGetValue(session, out var user))
            mUsers[session] = user = new User(ToUid(state.Name));

        var wasMember = IsMember(user);
        user.Channel = state.Channel ?? user.Channel;
        user.IsSelfMuted = state.IsSelfMuted ?? user.IsSelfMuted;
        user.IsMutedByAdmin = state.IsMutedByAdmin ?? user.IsMutedByAdmin;
        user.IsSuppressed = state.IsSuppressed ?? user.IsSuppressed;
        if (user == mSelf || wasMember || IsMember(user))
            ReportMembers();
    }

    private void OnUserRemoved(UserRemoveMessage removal)
    {
        if (!mUsers.Remove(removal.Session ?? 0, out var user))
            return;
        if (user == mSelf)
            throw new VoiceFailure(ERtcError.RemovedByServer, $"The voice server removed the user: {removal.Reason}");
        if (IsMember(user))
            ReportMembers();
    }

    private void OnDenied(PermissionDeniedMessage denial)
    {
        if (!denial.IsAboutChannelName)
            throw new VoiceFailure(ERtcError.Refused, $"The voice server refused the channel. {denial.Reason}".Trim());

        // A name that exists is a good one: someone else was quicker to make the channel.
        if (!mHasSeenChannel)
            throw new VoiceFailure(ERtcError.InvalidChannelName, "The voice server refused the channel's name.");
    }

    /// <summary>A uid in use is free again once the server has given up on a vanished holder, or the holder leaves.</summary>
    private static VoiceFailure Refusal(RejectMessage reject) => reject switch
    {
        { IsWrongPassword: true } => new VoiceFailure(ERtcError.InvalidToken, "The voice server refused the token."),
        { IsNameInUse: true } => new VoiceFailure(
            ERtcError.Refused, "The uid is signed in elsewhere; joining is tried again.", mayPass: true),
        _ => new VoiceFailure(ERtcError.Refused, $"The voice server refused the user: {reject.Reason}"),
    };

    private void ReportMembers()
    {
        if (mSelf == null || mSelf.Channel != mChannel)
        {
            if (HasEntered)
                throw new VoiceFailure(ERtcError.RemovedByServer, "The voice server moved the user elsewhere.");

            return;
        }

        if (!HasEntered)
            tell(new LinkNews.Entered(mMaxBitsPerSecond));

        HasEntered = true;
        var members = new Dictionary<uint, bool>();
        foreach (var user in mUsers.Values.Where(IsMember))
            members[user.Uid!.Value] = user.IsMuted;

        tell(new LinkNews.Members(members, mSelf.IsSilenced));
    }

    private bool IsMember(User user) => user != mSelf && user.Uid != null && user.Channel == mChannel;

    /// <summary>Only a number's one plain spelling counts, so that "007" cannot pass for user 7.</summary>
    private static uint? ToUid(string? name) =>
        uint.TryParse(name, CultureInfo.InvariantCulture, out var uid)
        && uid.ToString(CultureInfo.InvariantCulture) == name
            ? uid
            : null;

    private sealed class User(uint? uid)
    {
        public uint? Uid => uid;
        public uint Channel { get; set; }
        public bool IsSelfMuted { get; set; }
        public bool IsMutedByAdmin { get; set; }
        public bool IsSuppressed { get; set; }
        public bool IsSilenced => IsMutedByAdmin || IsSuppressed;

        /// <summary>What a member is reported as, and whose voice is then dropped.</summary>
        public bool IsMuted => IsSelfMuted || IsSilenced;
    }
}
