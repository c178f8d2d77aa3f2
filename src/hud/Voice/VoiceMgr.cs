/*
 * Routes script calls to the voice back-end through Backend, which picks the real system once Init
 * has succeeded and an inert one before that or after UnInit. Init, GetVersion, RequestMicrophone,
 * Update and the final Shutdown bypass that choice and address the real system directly. Script
 * uids arrive as long and pass through Uid32 before they go further.
 */
namespace Vantir;

/// <summary>The scripts' voice chat. Until <see cref="Init"/> has succeeded, calls answer -999999 or false.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class VoiceMgr : Singleton<VoiceMgr>
{
    /// <summary>
    /// A plain VoiceSystem, whose operations return the failure code, spares each forwarding method
    /// its own InitState test.
    /// </summary>
    private static readonly VoiceSystem sUnavailable = new();

    private readonly VoiceSystem _voiceSystem = new AgoraVoiceSystem();

    public bool InitState { get; private set; }

    private VoiceSystem Backend => InitState ? _voiceSystem : sUnavailable;

    public string GetVersion() => _voiceSystem.GetVersion();

    /// <summary>The events go to the functions of the same names on <paramref name="lua"/>.</summary>
    public int Init(string? appId, LuaBehaviour? lua)
    {
        var result = _voiceSystem.Init(appId, lua);
        // The state comes from the back-end's own status, so a failed Init leaves the inert system
        // in use.
        InitState = _voiceSystem.GetInitStatus();
        return result;
    }

    public int UnInit()
    {
        // Must run before InitState is cleared, or Backend would pick the inert system and the
        // engine would stay open.
        var result = Backend.UnInit();
        InitState = false;
        return result;
    }

    public bool GetInitStatus() => Backend.GetInitStatus();
    public bool IsSpeakerphoneEnabled() => Backend.IsSpeakerphoneEnabled();
    /// <summary>
    /// Tests InitState itself because the inert system shares the base method, which would query
    /// the platform even before Init.
    /// </summary>
    public bool GetHasMicrophone() => InitState && _voiceSystem.GetHasMicrophone();
    /// <summary>
    /// Works before Init, so permission can be asked for ahead of joining.
    /// </summary>
    public void RequestMicrophone() => _voiceSystem.RequestMicrophone();

    public int UpdateChannelMediaOptions(object? op) => Backend.UpdateChannelMediaOptions(op);

    /// <summary>
    /// The uid is checked whatever InitState is, so one outside 32 bits throws instead of answering
    /// -999999.
    /// </summary>
    public int JoinChannel(string? token, string? channelName, long uid, string? info = "") =>
        Backend.JoinChannel(token, channelName, Uid32(uid), info);

    public int LeaveChannel() => Backend.LeaveChannel();
    public int SetPlayVolume(int v) => Backend.SetPlayVolume(v);
    /// <summary>
    /// Uid32 yields a signed value and the cast restores the unsigned one: 4294967295 becomes -1,
    /// then 4294967295 again.
    /// </summary>
    public int SetUserPlayVolume(long uid, int v) => Backend.SetUserPlayVolume(unchecked((uint)Uid32(uid)), v);
    public int SetAINSMode(bool enabled) => Backend.SetAINSMode(enabled);
    public int SetRecordingSignalVolume(int v) => Backend.SetRecordingSignalVolume(v);
    public int Pause() => Backend.Pause();
    public int Resume() => Backend.Resume();
    public int RenewToken(string? token) => Backend.RenewToken(token);
    public int StartEchoTest(object? setting) => Backend.StartEchoTest(setting);
    public int StopEchoTest() => Backend.StopEchoTest();
    public int SetEnableSpeakerphone(bool bSpeaker) => Backend.SetEnableSpeakerphone(bSpeaker);
    public int EnableLocalAudio(bool enable) => Backend.EnableLocalAudio(enable);
    public int MuteLocalAudioStream(bool mute) => Backend.MuteLocalAudioStream(mute);
    public int MuteRemoteAudioStream(long uid, bool mute) => Backend.MuteRemoteAudioStream(Uid32(uid), mute);
    public int MuteAllRemoteAudioStreams(bool mute) => Backend.MuteAllRemoteAudioStreams(mute);

    public int StartAudioMixing(string? filePath, bool isLocal, int cycle) =>
        Backend.StartAudioMixing(filePath, isLocal, cycle);

    public int StartAudioMixing(string? filePath, bool isLoop, int cycle, int startPosition) =>
        Backend.StartAudioMixing(filePath, isLoop, cycle, startPosition);

    public int StopAudioMixing() => Backend.StopAudioMixing();
    public int AdjustAudioMixingVolume(int volume) => Backend.AdjustAudioMixingVolume(volume);
    public int PauseAudioMixing() => Backend.PauseAudioMixing();
    public int ResumeAudioMixing() => Backend.ResumeAudioMixing();
    public int GetAudioMixingDuration() => Backend.GetAudioMixingDuration();
    public int GetAudioMixingCurrentPosition() => Backend.GetAudioMixingCurrentPosition();
    public int SetAudioMixingPosition(int position) => Backend.SetAudioMixingPosition(position);

    protected override void Update() => _voiceSystem.Update();

    /// <summary>
    /// Before Init both calls reach the inert system and their results are ignored, so pausing the
    /// application early does no harm.
    /// </summary>
    protected override void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
            Pause();
        else
            Resume();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Goes past Backend so that an engine created by a failed Init is also released.
        _voiceSystem.Shutdown();
    }

    // Events give a uid unsigned, and a script must be able to pass that back.
    private static int Uid32(long uid) => uid is >= int.MinValue and <= uint.MaxValue
        ? unchecked((int)uid)
        : throw new ArgumentOutOfRangeException(nameof(uid), uid, "A uid must fit in 32 bits.");
}
