/*
 * Each override packs its arguments into an array and hands it to Forward, which gets the Lua
 * function's name from the calling method through CallerMemberName. Forward writes a debug line if
 * the event came with a detail and debugging is on, then calls the function through the voice
 * system's LuaBehaviour. The order within an array is the order in which the scripts receive the
 * values, so changing it changes what they see.
 */
using System.Runtime.CompilerServices;
using Vantir.Voice;
using static System.FormattableString;

namespace Vantir;

/// <summary>Forwards each event of the voice engine to the Lua function of the same name.</summary>
internal sealed class AgoraEventHandle(AgoraVoiceSystem voiceSystem) : IRtcEngineEventHandler
{
    private readonly AgoraVoiceSystem _agoraVoiceSystem = voiceSystem;

    /// <summary>
    /// The connection goes first in the array not only for the scripts: Forward looks for it at
    /// index 0 to put the user and channel in the debug line.
    /// </summary>
    public override void OnJoinChannelSuccess(RtcConnection connection, int elapsed) =>
        Forward([connection, elapsed], $"elapsed:{elapsed}");

    /// <summary>
    /// The empty detail is not null, so the event is still logged, with its name and connection
    /// only. Leaving the argument out would drop the line.
    /// </summary>
    public override void OnLeaveChannel(RtcConnection connection, RtcStats stats) => Forward([connection, stats], $"");

    public override void OnUserJoined(RtcConnection connection, uint remoteUid, int elapsed) =>
        Forward([connection, remoteUid, elapsed], $"remoteUid:{remoteUid}, elapsed:{elapsed}");

    public override void OnUserOffline(RtcConnection connection, uint remoteUid, USER_OFFLINE_REASON_TYPE reason) =>
        Forward([connection, remoteUid, reason], $"remoteUid:{remoteUid}, reason:{reason}");

    /// <summary>
    /// There is no connection here, so the line has no place: error 5 with message x gives
    /// "[OnError] - err:5, msg:x".
    /// </summary>
    public override void OnError(int err, string msg) => Forward([err, msg], $"err:{err}, msg:{msg}");

    public override void OnConnectionLost(RtcConnection connection) => Forward([connection], $"");

    // The scripts are given the connection alone.
    public override void OnConnectionStateChanged(
        RtcConnection connection, CONNECTION_STATE_TYPE state, CONNECTION_CHANGED_REASON_TYPE reason) =>
        Forward([connection], $"state:{state}, reason:{reason}");

    /// <summary>
    /// No detail is passed, so nothing is logged even when debugging.
    /// </summary>
    public override void OnRtcStats(RtcConnection connection, RtcStats stats) => Forward([connection, stats]);

    public override void OnUserMuteAudio(RtcConnection connection, uint remoteUid, bool muted) =>
        Forward([connection, remoteUid, muted], $"remoteUid:{remoteUid}, muted:{muted}");

    public override void OnRequestToken(RtcConnection connection) => Forward([connection], $"");

    /// <summary>
    /// The scripts get the token, but the empty detail keeps it out of the log.
    /// </summary>
    public override void OnTokenPrivilegeWillExpire(RtcConnection connection, string token) =>
        Forward([connection, token], $"");

    public override void OnAudioVolumeIndication(
        RtcConnection connection, AudioVolumeInfo[] speakers, uint speakerNumber, int totalVolume) =>
        Forward([connection, speakers, speakerNumber, totalVolume]);

    public override void OnAudioMixingPositionChanged(long position) => Forward([position]);

    public override void OnAudioMixingStateChanged(AUDIO_MIXING_STATE_TYPE state, AUDIO_MIXING_REASON_TYPE reason) =>
        Forward([state, reason], $"state:{state}, reason:{reason}");

    /// <summary>
    /// The new role's options reach the scripts but are left out of the debug line.
    /// </summary>
    public override void OnClientRoleChanged(
        RtcConnection connection, CLIENT_ROLE_TYPE oldRole, CLIENT_ROLE_TYPE newRole, ClientRoleOptions newRoleOptions)
        => Forward([connection, oldRole, newRole, newRoleOptions], $"oldRole:{oldRole}, newRole:{newRole}");

    public override void OnClientRoleChangeFailed(
        RtcConnection connection, CLIENT_ROLE_CHANGE_FAILED_REASON reason, CLIENT_ROLE_TYPE currentRole) =>
        Forward([connection, reason, currentRole], $"reason:{reason}, currentRole:{currentRole}");

    /// <summary>
    /// The first argument is the channel's name and not a connection, so Forward finds no place and
    /// the detail names the channel itself.
    /// </summary>
    public override void OnAudioPublishStateChanged(
        string channel, EPublishState oldState, EPublishState newState, int elapseSinceLastState) => Forward(
        [channel, oldState, newState, elapseSinceLastState],
        $"channel:{channel}, oldState:{oldState}, newState:{newState}, elapsed:{elapseSinceLastState}");

    public override void OnLocalAudioStateChanged(
        RtcConnection connection, ELocalAudioState state, ELocalAudioReason reason) =>
        Forward([connection, state, reason], $"state:{state}, reason:{reason}");

    /// <summary>
    /// The position of each value counts for the scripts, while the labels in the detail serve only
    /// the log.
    /// </summary>
    public override void OnRemoteAudioStateChanged(
        RtcConnection connection, uint remoteUid, ERemoteAudioState state, ERemoteAudioReason reason, int elapsed) =>
        Forward(
            [connection, remoteUid, state, reason, elapsed],
            $"remoteUid:{remoteUid}, state:{state}, reason:{reason}, elapsed:{elapsed}");

    /// <summary>
    /// Like the publish event, it has no connection, so the channel is written in the detail.
    /// </summary>
    public override void OnAudioSubscribeStateChanged(
        string channel, uint remoteUid, ESubscribeState oldState, ESubscribeState newState, int elapsed) => Forward(
        [channel, remoteUid, oldState, newState, elapsed],
        $"channel:{channel}, remoteUid:{remoteUid}, oldState:{oldState}, newState:{newState}, elapsed:{elapsed}");

    /// <summary>The detail is for the debug line: never a token, and none for the events that keep coming.</summary>
    private void Forward(object?[] args, FormattableString? detail = null, [CallerMemberName] string name = "")
    {
        // A FormattableString carries its values unformatted, so the text is built only once this
        // test has passed.
        if (detail is not null && AppSettings.IsDebug())
        {
            // Index 0 exists because each override passes at least one argument.
            var place = args[0] is RtcConnection at ? $"localUid:{at.localUid}, channelId:{at.channelId}, " : "";
            Log.Info($"[{name}] - {place}{Invariant(detail)}");
        }

        // The behaviour is read anew for each event. While it is null the event is dropped, not
        // kept for later, though its debug line has already been written.
        _agoraVoiceSystem.LuaBehaviour?.CallLua(name, args);
    }
}
