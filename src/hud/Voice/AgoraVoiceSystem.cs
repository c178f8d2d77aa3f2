/*
 * Forwards voice chat calls to an RTC engine that Init creates, and hands its result codes back to
 * the caller. Init has to come first: before it, operations that go through Rtc throw, while
 * GetVersion, Update and Shutdown cope with a missing engine. Update passes the regular tick on to
 * the engine, and UnInit silences events, leaves the channel and disposes of the engine.
 * Operations not overridden here, such as Pause and Resume, keep the base answer of -999999.
 */
using Vantir.Engine.Platform;
using Vantir.Voice;

namespace Vantir;

/// <summary>Drives the voice engine, starting as a listener in a chat room.</summary>
public sealed class AgoraVoiceSystem : VoiceSystem
{
    private const int VolumeIntervalMilliseconds = 200;
    private const int VolumeSmoothing = 3;

    private IRtcEngine? _rtcEngine;
    private int _initState;

    /// <summary>
    /// Turns a call made before Init into a clear InvalidOperationException instead of a null
    /// dereference.
    /// </summary>
    private IRtcEngine Rtc => _rtcEngine ?? throw new InvalidOperationException("Init has not been called.");

    /// <summary>
    /// The build number written through the ref argument is dropped. Before Init the answer is an
    /// empty string.
    /// </summary>
    public override string GetVersion()
    {
        var build = 0;
        return _rtcEngine?.GetVersion(ref build) ?? "";
    }

    /// <summary>
    /// Returns the result of Initialize alone; the results of the later setup calls are dropped. A
    /// nonzero result does not stop those calls, so callers must check it or GetInitStatus.
    /// </summary>
    public override int Init(string? appId, LuaBehaviour? lua)
    {
        LuaBehaviour = lua;
        _rtcEngine = RtcEngine.CreateAgoraRtcEngine(
            PlatformServices.Find<IAudioDevice>() ?? new NoAudioDevice(),
            AppSettings.GetValue("voiceServer"),
            AppSettings.GetValue("voiceCertificate"));
        // The audio scenario given here holds only during setup, as the chat room scenario
        // replaces it below.
        _initState = Rtc.Initialize(new RtcEngineContext
        {
            appId = appId,
            channelProfile = EChannelProfile.CHANNEL_PROFILE_LIVE_BROADCASTING,
            audioScenario = EAudioScenario.AUDIO_SCENARIO_GAME_STREAMING,
            areaCode = EAreaCode.AREA_CODE_GLOB,
        });
        Rtc.EnableAudio();
        Rtc.SetClientRole(CLIENT_ROLE_TYPE.CLIENT_ROLE_AUDIENCE);
        // The handler is given this object, so LuaBehaviour is set on entry, before any event can
        // need it.
        Rtc.InitEventHandler(new AgoraEventHandle(this));
        Rtc.EnableAudioVolumeIndication(VolumeIntervalMilliseconds, VolumeSmoothing, reportVad: true);
        Rtc.SetAudioScenario(EAudioScenario.AUDIO_SCENARIO_CHATROOM);
        Log.Info("agora sdk version: " + GetVersion());
        return _initState;
    }

    public override bool GetInitStatus() => _initState == 0;

    /// <summary>
    /// The handler is detached before leaving so that the departure is not reported to the scripts,
    /// and the engine is disposed of last because leaving still needs it. The result of
    /// LeaveChannel is dropped.
    /// </summary>
    public override int UnInit()
    {
        Rtc.InitEventHandler(null);
        LeaveChannel();
        Rtc.Dispose(sync: false);
        return 0;
    }

    public override void Update() => _rtcEngine?.Update();

    public override void Shutdown()
    {
        if (_rtcEngine is not null)
            UnInit();
    }

    /// <summary>
    /// Null passes the cast, but an object of another type throws InvalidCastException.
    /// </summary>
    public override int UpdateChannelMediaOptions(object? op) =>
        Rtc.UpdateChannelMediaOptions((ChannelMediaOptions?)op);

    /// <summary>
    /// Keeps the 32 bits of the uid and reads them as unsigned, so -1 joins as 4294967295.
    /// </summary>
    public override int JoinChannel(string? token, string? channelName, int uid, string? info = "") =>
        Rtc.JoinChannel(token, channelName, info, unchecked((uint)uid));

    public override int LeaveChannel() => Rtc.LeaveChannel();
    public override int SetPlayVolume(int v) => Rtc.AdjustPlaybackSignalVolume(v);
    public override int SetUserPlayVolume(uint uid, int v) => Rtc.AdjustUserPlaybackSignalVolume(uid, v);
    public override int SetParameters(string? param) => Rtc.SetParameters(param);
    public override int SetAINSMode(bool enabled) => Rtc.SetAINSMode(enabled, ENoiseSuppression.AINS_MODE_BALANCED);
    public override int SetRecordingSignalVolume(int v) => Rtc.AdjustRecordingSignalVolume(v);
    public override int RenewToken(string? token) => Rtc.RenewToken(token);
    public override int StartEchoTest(object? setting) => Rtc.StartEchoTest((EchoTestConfiguration?)setting);
    public override int StopEchoTest() => Rtc.StopEchoTest();
    public override int EnableLocalAudio(bool enable) => Rtc.EnableLocalAudio(enable);
    public override int MuteLocalAudioStream(bool mute) => Rtc.MuteLocalAudioStream(mute);

    public override int MuteRemoteAudioStream(int uid, bool mute) =>
        Rtc.MuteRemoteAudioStream(unchecked((uint)uid), mute);

    public override int MuteAllRemoteAudioStreams(bool mute) => Rtc.MuteAllRemoteAudioStreams(mute);

    public override int StartAudioMixing(string? filePath, bool isLocal, int cycle) =>
        Rtc.StartAudioMixing(filePath, loopback: isLocal, cycle);

    /// <summary>
    /// Here isLoop feeds the same loopback parameter as isLocal in the shorter overload.
    /// </summary>
    public override int StartAudioMixing(string? filePath, bool isLoop, int cycle, int startPosition) =>
        Rtc.StartAudioMixing(filePath, loopback: isLoop, cycle, startPosition);

    public override int StopAudioMixing() => Rtc.StopAudioMixing();
    public override int AdjustAudioMixingVolume(int volume) => Rtc.AdjustAudioMixingVolume(volume);
    public override int PauseAudioMixing() => Rtc.PauseAudioMixing();
    public override int ResumeAudioMixing() => Rtc.ResumeAudioMixing();
    public override int GetAudioMixingDuration() => Rtc.GetAudioMixingDuration();
    public override int GetAudioMixingCurrentPosition() => Rtc.GetAudioMixingCurrentPosition();
    public override int SetAudioMixingPosition(int position) => Rtc.SetAudioMixingPosition(position);

    /// <summary>
    /// Used when the platform offers no audio device; it opens no stream in either direction.
    /// </summary>
    private sealed class NoAudioDevice : IAudioDevice
    {
        public IDisposable? OpenPlayback(int sampleRate, int channels, AudioRenderer renderer) => null;
        public IDisposable? OpenCapture(int sampleRate, int channels, AudioReceiver receiver) => null;
    }
}
