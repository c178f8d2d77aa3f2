/*
 * Turns engine callbacks into short strings that tests wait for by exact text. The constructor
 * brings the engine up on the player's own device, and the callbacks then pass through Note, which
 * also checks the thread; volumes and statistics are kept as latest values instead. Since Expect
 * removes what it matches, Events holds what no test has claimed yet. The wording of each string
 * is therefore a contract with the tests.
 */
using Vantir.TestHarness;

namespace Vantir.Voice.Tests;

/// <summary>An engine with its own audio device, which writes down its events.</summary>
internal sealed class Player : IRtcEngineEventHandler
{
    /// <summary>
    /// The thread that builds the player, which must also be the one that runs the engine's
    /// updates.
    /// </summary>
    private readonly int mThread = Environment.CurrentManagedThreadId;

    public Player(uint uid, string? server, string? fingerprint)
    {
        // The engine is constructed directly because the factory would return one shared instance,
        // and a test may need several players. Device and Events are initialized before this body
        // runs, so they are ready for the engine and its callbacks.
        Uid = uid;
        Engine = new RtcEngine(Device, server, fingerprint);
        Engine.Initialize(new RtcEngineContext { appId = "tests" });
        Engine.EnableAudio();
        Engine.InitEventHandler(this);
        Engine.EnableAudioVolumeIndication(50, 3, reportVad: true);
    }

    public uint Uid { get; }

    public ManualAudioDevice Device { get; } = new();

    public IRtcEngine Engine { get; }

    public List<string> Events { get; } = [];

    /// <summary>
    /// The latest report for each uid; an entry stays after its speaker drops out of later reports.
    /// </summary>
    public Dictionary<uint, AudioVolumeInfo> Volumes { get; } = [];

    /// <summary>
    /// Null until the first statistics arrive, then overwritten by periodic reports and by the
    /// final one on leaving.
    /// </summary>
    public RtcStats? Stats { get; private set; }

    /// <summary>The pitch of the tone that the player makes.</summary>
    public double Pitch => 200 * Uid;

    /// <summary>
    /// The names come from the connection, not from Uid, so a test sees what the engine itself
    /// reports.
    /// </summary>
    public override void OnJoinChannelSuccess(RtcConnection connection, int elapsed) =>
        Note($"entered {connection.channelId} as {connection.localUid}");

    public override void OnLeaveChannel(RtcConnection connection, RtcStats stats)
    {
        // Stored before the note, so a test that has waited for "left" can read the final figures.
        Stats = stats;
        Note("left");
    }

    public override void OnRtcStats(RtcConnection connection, RtcStats stats) => Stats = stats;

    public override void OnUserJoined(RtcConnection connection, uint remoteUid, int elapsed) =>
        Note($"joined {remoteUid}");

    public override void OnUserOffline(RtcConnection connection, uint remoteUid, USER_OFFLINE_REASON_TYPE reason) =>
        Note($"offline {remoteUid} {reason}");

    /// <summary>
    /// Two separate notes let a test expect the code without knowing the message.
    /// </summary>
    public override void OnError(int err, string msg)
    {
        Note($"error {(ERtcError)err}");
        Note($"message {msg}");
    }

    public override void OnConnectionLost(RtcConnection connection) => Note("lost");

    public override void OnConnectionStateChanged(
        RtcConnection connection, CONNECTION_STATE_TYPE state, CONNECTION_CHANGED_REASON_TYPE reason) =>
        Note($"state {state}");

    public override void OnUserMuteAudio(RtcConnection connection, uint remoteUid, bool muted) =>
        Note($"{(muted ? "muted" : "unmuted")} {remoteUid}");

    public override void OnRequestToken(RtcConnection connection) => Note("token?");

    /// <summary>
    /// Bypasses Note, so frequent reports neither fill Events nor have their thread checked.
    /// </summary>
    public override void OnAudioVolumeIndication(
        RtcConnection connection, AudioVolumeInfo[] speakers, uint speakerNumber, int totalVolume)
    {
        foreach (var speaker in speakers)
            Volumes[speaker.uid] = speaker;
    }

    public override void OnAudioMixingPositionChanged(long position) => Note($"position {position}");

    public override void OnAudioMixingStateChanged(AUDIO_MIXING_STATE_TYPE state, AUDIO_MIXING_REASON_TYPE reason) =>
        Note($"file {state} {reason}");

    public override void OnClientRoleChanged(
        RtcConnection connection, CLIENT_ROLE_TYPE oldRole, CLIENT_ROLE_TYPE newRole, ClientRoleOptions options) =>
        Note($"role {newRole}");

    /// <summary>
    /// The new state's name stands alone here, without a prefix; the subscription note below adds
    /// the uid.
    /// </summary>
    public override void OnAudioPublishStateChanged(
        string channel, EPublishState oldState, EPublishState newState, int elapsed) => Note($"{newState}");

    public override void OnLocalAudioStateChanged(
        RtcConnection connection, ELocalAudioState state, ELocalAudioReason reason) => Note($"microphone {state}");

    public override void OnRemoteAudioStateChanged(
        RtcConnection connection, uint remoteUid, ERemoteAudioState state, ERemoteAudioReason reason, int elapsed) =>
        Note($"remote {remoteUid} {state} {reason}");

    public override void OnAudioSubscribeStateChanged(
        string channel, uint remoteUid, ESubscribeState oldState, ESubscribeState newState, int elapsed) =>
        Note($"{newState} {remoteUid}");

    /// <summary>
    /// A callback on another thread is recorded with a prefix instead of throwing. The exact match
    /// in Expect then fails, and its complaint lists the prefixed text.
    /// </summary>
    private void Note(string text) =>
        Events.Add(Environment.CurrentManagedThreadId == mThread ? text : $"on the wrong thread: {text}");
}
