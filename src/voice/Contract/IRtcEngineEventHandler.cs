namespace Vantir.Voice;

/// <summary>
/// Receives the engine's events on the main thread; override those of interest. An <c>elapsed</c> counts milliseconds
/// since <see cref="IRtcEngine.JoinChannel"/>.
/// </summary>
public abstract class IRtcEngineEventHandler
{
    /// <summary>Also raised when the channel is entered again after a lost connection.</summary>
    public virtual void OnJoinChannelSuccess(RtcConnection connection, int elapsed) { }

    public virtual void OnLeaveChannel(RtcConnection connection, RtcStats stats) { }

    /// <summary>Raised for listeners too, and for those who were in the channel first.</summary>
    public virtual void OnUserJoined(RtcConnection connection, uint remoteUid, int elapsed) { }

    public virtual void OnUserOffline(RtcConnection connection, uint remoteUid, USER_OFFLINE_REASON_TYPE reason) { }

    /// <summary><paramref name="err"/> is an <see cref="ERtcError"/>.</summary>
    public virtual void OnError(int err, string msg) { }

    public virtual void OnConnectionLost(RtcConnection connection) { }

    public virtual void OnConnectionStateChanged(
        RtcConnection connection, CONNECTION_STATE_TYPE state, CONNECTION_CHANGED_REASON_TYPE reason)
    {
    }

    /// <summary>Every two seconds in a channel.</summary>
    public virtual void OnRtcStats(RtcConnection connection, RtcStats stats) { }

    /// <summary>A user counts as muted whenever they send nothing, so a listener does too.</summary>
    public virtual void OnUserMuteAudio(RtcConnection connection, uint remoteUid, bool muted) { }

    /// <summary>The token was refused; answer with <see cref="IRtcEngine.RenewToken"/>.</summary>
    public virtual void OnRequestToken(RtcConnection connection) { }

    /// <summary>Never raised: the server's passwords do not expire.</summary>
    public virtual void OnTokenPrivilegeWillExpire(RtcConnection connection, string token) { }

    /// <summary>Lists everyone who can be heard, the local user included.</summary>
    public virtual void OnAudioVolumeIndication(
        RtcConnection connection, AudioVolumeInfo[] speakers, uint speakerNumber, int totalVolume)
    {
    }

    /// <summary>For every second of the file that is played.</summary>
    public virtual void OnAudioMixingPositionChanged(long position) { }

    public virtual void OnAudioMixingStateChanged(AUDIO_MIXING_STATE_TYPE state, AUDIO_MIXING_REASON_TYPE reason) { }

    public virtual void OnClientRoleChanged(
        RtcConnection connection, CLIENT_ROLE_TYPE oldRole, CLIENT_ROLE_TYPE newRole, ClientRoleOptions newRoleOptions)
    {
    }

    public virtual void OnClientRoleChangeFailed(
        RtcConnection connection, CLIENT_ROLE_CHANGE_FAILED_REASON reason, CLIENT_ROLE_TYPE currentRole)
    {
    }

    public virtual void OnAudioPublishStateChanged(
        string channel, EPublishState oldState, EPublishState newState, int elapseSinceLastState)
    {
    }

    public virtual void OnLocalAudioStateChanged(
        RtcConnection connection, ELocalAudioState state, ELocalAudioReason reason)
    {
    }

    public virtual void OnRemoteAudioStateChanged(
        RtcConnection connection, uint remoteUid, ERemoteAudioState state, ERemoteAudioReason reason, int elapsed)
    {
    }

    public virtual void OnAudioSubscribeStateChanged(
        string channel, uint remoteUid, ESubscribeState oldState, ESubscribeState newState, int elapsed)
    {
    }
}
