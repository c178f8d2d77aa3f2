/*
 * Supplies the default behaviour of a voice back-end: operations return -999999, status queries
 * return false and Update and Shutdown do nothing. VoiceMgr uses an instance of it as the inert
 * system, and AgoraVoiceSystem overrides the parts it supports. The microphone permission code is
 * shared by both: RequestMicrophone subscribes three handlers to the native helper, and whichever
 * answer comes removes all three through RemoveAllPermissionEvent.
 */
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>A voice back-end that can do nothing but ask for the microphone; a real one overrides the rest.</summary>
public class VoiceSystem
{
    /// <summary>
    /// An int copy of the enum value, so that the operations below can return it without a cast.
    /// </summary>
    private const int Unavailable = (int)EErrorType.Default;

    public enum EErrorType
    {
        /// <summary>The result of an operation that cannot run.</summary>
        Default = -999999,
    }

    /// <summary>Its Lua functions receive the events.</summary>
    public LuaBehaviour? LuaBehaviour { get; set; }

    public virtual string GetVersion() => "";
    public virtual int Init(string? appId, LuaBehaviour? lua) => Unavailable;
    /// <summary>
    /// An override must return true after a successful Init, since VoiceMgr copies this into
    /// InitState and routes its calls by it.
    /// </summary>
    public virtual bool GetInitStatus() => false;
    public virtual int UnInit() => Unavailable;
    public virtual void Update() { }
    public virtual void Shutdown() { }

    public virtual int UpdateChannelMediaOptions(object? op) => Unavailable;
    public virtual int JoinChannel(string? token, string? channelName, int uid, string? info = "") => Unavailable;
    public virtual int LeaveChannel() => Unavailable;
    public virtual int SetPlayVolume(int v) => Unavailable;
    /// <summary>
    /// The uid is unsigned here but signed in JoinChannel and MuteRemoteAudioStream, so
    /// implementations must convert between the two without a range check.
    /// </summary>
    public virtual int SetUserPlayVolume(uint uid, int v) => Unavailable;
    public virtual int SetParameters(string? param) => Unavailable;
    public virtual int SetAINSMode(bool enabled) => Unavailable;
    public virtual int SetRecordingSignalVolume(int v) => Unavailable;
    public virtual int Pause() => Unavailable;
    public virtual int Resume() => Unavailable;
    public virtual int RenewToken(string? token) => Unavailable;
    public virtual int StartEchoTest(object? setting) => Unavailable;
    public virtual int StopEchoTest() => Unavailable;
    public virtual int SetEnableSpeakerphone(bool bSpeaker) => Unavailable;
    public virtual int EnableLocalAudio(bool enable) => Unavailable;
    public virtual int MuteLocalAudioStream(bool mute) => Unavailable;
    public virtual int MuteRemoteAudioStream(int uid, bool mute) => Unavailable;
    public virtual int MuteAllRemoteAudioStreams(bool mute) => Unavailable;
    public virtual int StartAudioMixing(string? filePath, bool isLocal, int cycle) => Unavailable;
    public virtual int StartAudioMixing(string? filePath, bool isLoop, int cycle, int startPosition) => Unavailable;
    public virtual int StopAudioMixing() => Unavailable;
    public virtual int AdjustAudioMixingVolume(int volume) => Unavailable;
    public virtual int PauseAudioMixing() => Unavailable;
    public virtual int ResumeAudioMixing() => Unavailable;
    public virtual int GetAudioMixingDuration() => Unavailable;
    public virtual int GetAudioMixingCurrentPosition() => Unavailable;
    public virtual int SetAudioMixingPosition(int position) => Unavailable;
    public virtual bool IsSpeakerphoneEnabled() => false;

    public virtual string GetLogPath() => Path.Combine(Application.PersistentDataPath, "voice_system_log.log");

    /// <summary>
    /// False means either that the microphone is not available to the application or that there is
    /// no native helper; only the second case is logged.
    /// </summary>
    public virtual bool GetHasMicrophone()
    {
        if (NativeHelper.Get() is { } native)
            return native.GetHasMicrophone();

        Log.Error("NativeHelper.Get() is null !!");
        return false;
    }

    /// <summary>The answer is not passed on: scripts learn it by asking <see cref="GetHasMicrophone"/> again.</summary>
    public virtual void RequestMicrophone()
    {
        // Nothing is requested when the microphone is already available. A missing helper ends
        // here too, already logged by GetHasMicrophone.
        if (GetHasMicrophone() || NativeHelper.Get() is not { } native)
            return;

        // Handlers are attached before the request so that an answer given during the call is not
        // missed.
        native.onPermissionGranted += PermissionGranted;
        native.onPermissionDenied += PermissionDenied;
        native.onPermissionDeniedAndDontAskAgain += PermissionDeniedAndDontAskAgain;
        native.RequestMicrophone();
    }

    /// <summary>
    /// An override of any of these three handlers should still call RemoveAllPermissionEvent, or
    /// the subscriptions outlive the request.
    /// </summary>
    protected virtual void PermissionGranted(EPermissionType type) => RemoveAllPermissionEvent();
    protected virtual void PermissionDenied(EPermissionType type) => RemoveAllPermissionEvent();
    protected virtual void PermissionDeniedAndDontAskAgain(EPermissionType type) => RemoveAllPermissionEvent();

    /// <summary>
    /// Detaches all three handlers, because one answer settles the request and the other two would
    /// otherwise stay subscribed to the helper.
    /// </summary>
    protected virtual void RemoveAllPermissionEvent()
    {
        if (NativeHelper.Get() is not { } native)
            return;

        native.onPermissionGranted -= PermissionGranted;
        native.onPermissionDenied -= PermissionDenied;
        native.onPermissionDeniedAndDontAskAgain -= PermissionDeniedAndDontAskAgain;
    }
}
