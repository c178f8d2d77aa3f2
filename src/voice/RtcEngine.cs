/*
 * Keeps the game's calls as wishes in fields, then brings the devices, the channel stay and the
 * mixer in line with them. Most setters go through Change, which refuses after Dispose, applies
 * the wish and runs Reconcile. JoinChannel creates a ChannelStay and LeaveChannel ends it. Update
 * has to be called regularly: it advances the stay, reconciles again and delivers the queued
 * events. Results are ERtcError values cast to int, with 0 for success.
 */
using Vantir.Engine.Platform;
using static Vantir.Voice.CLIENT_ROLE_TYPE;
using static Vantir.Voice.ERtcError;

namespace Vantir.Voice;

/// <summary>The voice engine, as a client of a Mumble server.</summary>
public sealed class RtcEngine : IRtcEngine
{
    private const int MaxVolume = 400;
    private const int MaxFileVolume = 100;

    private static RtcEngine? sShared
    {
        get => PerEngine<Slot>.Value.Engine;
        set => PerEngine<Slot>.Value.Engine = value;
    }

    /// <summary>
    /// Passed on while there is no stay, so Connection is never null.
    /// </summary>
    private readonly RtcConnection mNoConnection = new();
    private readonly EventQueue mEvents = new();
    private readonly ListeningChoices mChoices = new();
    private readonly VoiceServerAddress? mServer;
    private readonly VoiceMixer mMixer;
    private readonly VolumeIndicator mVolumes;
    private ChannelStay? mStay;
    /// <summary>
    /// The latest leave, which Dispose can wait for. It starts completed, so an engine that never
    /// joined does not block.
    /// </summary>
    private Task mLeaving = Task.CompletedTask;
    private CLIENT_ROLE_TYPE mRole = CLIENT_ROLE_AUDIENCE;
    private EAudioScenario mScenario;
    private bool mIsInitialized, mIsDisposed, mIsAudioEnabled, mIsMuted;
    private bool mIsMicrophoneEnabled = true, mIsMicrophonePublished = true;

    /// <param name="device">The speakers and the microphone.</param>
    /// <param name="server">The setting <c>voiceServer</c>.</param>
    /// <param name="certificate">The setting <c>voiceCertificate</c>.</param>
    public RtcEngine(IAudioDevice device, string? server, string? certificate)
    {
        mServer = VoiceServerAddress.Parse(server, certificate);
        mMixer = new VoiceMixer(device, mEvents);
        mVolumes = new VolumeIndicator(mMixer, mEvents);
    }

    /// <summary>
    /// A failed stay remains in mStay but counts as being outside, so JoinChannel may replace it
    /// and LeaveChannel still accepts it.
    /// </summary>
    private bool IsInChannel => mStay is { State: not CONNECTION_STATE_TYPE.Failed };

    /// <summary>
    /// The echo buffer itself is the flag: setting it starts the test and clearing it ends the
    /// test.
    /// </summary>
    private bool IsEchoing => mMixer.Local.Echo != null;

    private RtcConnection Connection => mStay?.Connection ?? mNoConnection;

    /// <summary>
    /// The running game engine's one voice engine. The arguments count only when there is none that is initialised.
    /// </summary>
    public static IRtcEngine CreateAgoraRtcEngine(IAudioDevice device, string? server, string? certificate) =>
        sShared is { mIsInitialized: true } ? sShared : sShared = new RtcEngine(device, server, certificate);

    public string GetVersion(ref int build)
    {
        var version = typeof(RtcEngine).Assembly.GetName().Version!;
        build = version.Revision;
        return version.ToString(3);
    }

    public int Initialize(RtcEngineContext context)
    {
        if (mIsDisposed)
            return (int)Refused;
        if (string.IsNullOrWhiteSpace(context.appId))
            return (int)InvalidAppId;
        // Parse gave null for an unusable setting. JoinChannel relies on this check when it passes
        // mServer on.
        if (mServer == null)
            return (int)InvalidServer;
        if (!Enum.IsDefined(context.channelProfile) || !Enum.IsDefined(context.areaCode))
            return (int)NotSupported;

        // This also checks the scenario, so an undefined one leaves the engine uninitialised. A
        // later call that fails does not undo an earlier success.
        var result = SetAudioScenario(context.audioScenario);
        mIsInitialized |= result == 0;
        return result;
    }

    public int InitEventHandler(IRtcEngineEventHandler? handler) => Change(() => mEvents.Handler = handler);

    public void Update()
    {
        // The order matters: the stay may change state, Reconcile acts on the new state, and
        // delivery comes last so that events posted by these steps go out in the same call.
        mStay?.Update();
        Reconcile();
        if (mStay?.State == CONNECTION_STATE_TYPE.Connected || IsEchoing)
            mVolumes.Update(Connection);

        mEvents.Deliver();
    }

    public void Dispose(bool sync = false)
    {
        mEvents.Handler = null;
        mIsAudioEnabled = false;
        // LeaveChannel and StopEchoTest work through Change, which does nothing once mIsDisposed
        // is set, so the flag must come after them.
        LeaveChannel();
        StopAudioMixing();
        StopEchoTest();
        (mIsInitialized, mIsDisposed) = (false, true);
        // Without sync, the leave goes on in the background.
        if (sync)
            mLeaving.Wait();
    }

    public int EnableAudio() => Change(() => mIsAudioEnabled = true);

    public int SetAudioScenario(EAudioScenario scenario) =>
        Enum.IsDefined(scenario) ? Change(() => mScenario = scenario) : (int)NotSupported;

    public int SetParameters(string? parameters) => (int)NotSupported;

    public int JoinChannel(string? token, string? channelId, string? info, uint uid)
    {
        if (!mIsInitialized)
            return (int)NotInitialized;
        if (string.IsNullOrWhiteSpace(channelId))
            return (int)InvalidChannelName;
        if (IsInChannel || IsEchoing)
            return (int)Refused;

        var connection = new RtcConnection { channelId = channelId, localUid = uid };
        return Change(() => mStay = new ChannelStay(mServer!, connection, token ?? "", mChoices, mMixer, mEvents));
    }

    public int LeaveChannel()
    {
        if (mStay == null)
            return (int)NotReady;

        mMixer.File.Stop();
        // Done while mStay is still set, so that the mixer gets the connection being left; the
        // Reconcile below already passes mNoConnection. The devices stay open only for an echo
        // test, which can have started beside a failed stay.
        mMixer.UseDevices(speakers: IsEchoing, microphone: IsEchoing, Connection);
        mLeaving = mStay.LeaveAsync();
        return Change(() => mStay = null);
    }

    public int RenewToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return (int)InvalidArgument;
        if (mStay == null)
            return (int)NotReady;

        return IsEchoing ? (int)Refused : Reconciled(mStay.RenewToken(token));
    }

    public int SetClientRole(CLIENT_ROLE_TYPE role)
    {
        // Captured now because the handlers run later, when the role and the stay may have
        // changed.
        var (before, connection) = (mRole, Connection);
        if (!Enum.IsDefined(role))
            return (int)InvalidArgument;

        // Only a change to broadcaster is refused, and the old role stays. Outside a channel the
        // role is just stored, to take effect after joining.
        if (role != before && role == CLIENT_ROLE_BROADCASTER && IsInChannel && mStay!.IsSilenced)
        {
            mEvents.Post(handler =>
                handler.OnClientRoleChangeFailed(connection, CLIENT_ROLE_CHANGE_FAILED_REASON.NotAuthorized, before));
            return (int)Refused;
        }

        if (role != before && IsInChannel)
            mEvents.Post(handler => handler.OnClientRoleChanged(connection, before, role, new ClientRoleOptions()));

        return Change(() => mRole = role);
    }

    public int UpdateChannelMediaOptions(ChannelMediaOptions? options)
    {
        if (options == null)
            return (int)InvalidArgument;
        // A refused token ends the call before any other option is touched.
        if (!string.IsNullOrEmpty(options.token) && RenewToken(options.token) is < 0 and var tokenError)
            return tokenError;

        // Set before the role, so that a broadcaster without a microphone never has it opened.
        var wasPublished = mIsMicrophonePublished;
        // An option left null keeps its present value.
        mIsMicrophonePublished = options.publishMicrophone ?? wasPublished;
        var result = SetClientRole(options.clientRoleType ?? mRole);
        // A refused role returns before Reconcile runs, so the new value has not reached the
        // devices and can simply be put back. A renewed token is not taken back.
        if (result < 0)
            mIsMicrophonePublished = wasPublished;

        return result == 0 && options.subscribeAudio is { } isHeard ? MuteAllRemoteAudioStreams(!isHeard) : result;
    }

    public int EnableLocalAudio(bool enabled)
    {
        // Asking again tries a missing microphone again.
        if (enabled && mMixer.Microphone.IsMissing)
            mMixer.Microphone.Want(false);

        // Change has reconciled by the next line, so IsMissing tells whether a microphone wanted
        // now failed to open. When none is wanted yet, such as outside a channel, enabling returns
        // 0.
        var result = Change(() => mIsMicrophoneEnabled = enabled);
        return mMixer.Microphone.IsMissing ? (int)NoMicrophone : result;
    }

    public int MuteLocalAudioStream(bool mute) => Change(() => mIsMuted = mute);

    public int MuteRemoteAudioStream(uint uid, bool mute) => Choose(() => mChoices.Mute(uid, mute));

    public int MuteAllRemoteAudioStreams(bool mute) => Choose(() => mChoices.MuteAll(mute));

    public int AdjustPlaybackSignalVolume(int volume) => SetGain(volume, MaxVolume, gain => mMixer.Gain = gain);

    public int AdjustUserPlaybackSignalVolume(uint uid, int volume) =>
        SetGain(volume, MaxVolume, gain => Choose(() => mChoices.SetGain(uid, gain)));

    public int AdjustRecordingSignalVolume(int volume) => SetGain(volume, MaxVolume, gain => mMixer.Local.Gain = gain);

    public int SetAINSMode(bool enabled, ENoiseSuppression mode) =>
        Enum.IsDefined(mode) ? Change(() => mMixer.Local.IsGated = enabled) : (int)NotSupported;

    public int EnableAudioVolumeIndication(int interval, int smooth, bool reportVad) =>
        (int)mVolumes.Configure(interval, smooth, reportVad);

    public int StartEchoTest(EchoTestConfiguration? config)
    {
        // The pattern refuses a null configuration as well.
        if (config is not { enableAudio: true, intervalInSeconds: >= 1 and <= 10 })
            return (int)InvalidArgument;
        if (config.enableVideo)
            return (int)NotSupported;
        if (IsInChannel || IsEchoing)
            return (int)Refused;
        if (OpenSpeakers() is not None and var error)
            return (int)error;

        // Setting the buffer makes IsEchoing true, so the Reconcile inside Change opens the
        // microphone. If it did not open, the test is undone below.
        Change(() => mMixer.Local.Echo = new JitterBuffer(config.intervalInSeconds * VoiceFormat.SampleRate));
        if (mMixer.Microphone.IsOpen)
            return 0;

        StopEchoTest();
        return (int)NoMicrophone;
    }

    public int StopEchoTest() => IsEchoing ? Change(() => mMixer.Local.Echo = null) : (int)NotReady;

    public int StartAudioMixing(string? filePath, bool loopback, int cycle, int startPosition = 0)
    {
        // A cycle of -1 plays without end; 0 and anything below -1 are refused.
        if (string.IsNullOrEmpty(filePath) || cycle is 0 or < -1)
            return (int)InvalidArgument;

        var error = OpenSpeakers();
        // Sound that is not loopback is shared with the channel. If the file does not start,
        // reconciling closes the speakers again unless something else needs them.
        return Reconciled(error != None ? error : mMixer.File.Start(filePath, !loopback, cycle, startPosition));
    }

    public int StopAudioMixing() => Reconciled(mMixer.File.Stop());

    public int PauseAudioMixing() => Reconciled(mMixer.File.SetPaused(true));

    public int ResumeAudioMixing() => Reconciled(mMixer.File.SetPaused(false));

    public int AdjustAudioMixingVolume(int volume) => SetGain(volume, MaxFileVolume, gain => mMixer.File.Gain = gain);

    public int GetAudioMixingDuration() => mMixer.File.Duration;

    public int GetAudioMixingCurrentPosition() => mMixer.File.Position;

    /// <summary>
    /// Needs no Reconcile, since seeking changes neither whether the file is open nor whether it is
    /// shared.
    /// </summary>
    public int SetAudioMixingPosition(int position) => (int)mMixer.File.Seek(position);

    private ERtcError OpenSpeakers()
    {
        if (!mIsInitialized || !mIsAudioEnabled)
            return mIsInitialized ? NotReady : NotInitialized;

        // Opened ahead of Reconcile so that the caller learns of missing speakers before it starts
        // anything. A later Reconcile closes them if nothing plays.
        mMixer.Speakers.Want(true);
        return mMixer.Speakers.IsOpen ? None : NoSpeakers;
    }

    /// <summary>
    /// Volumes are percentages: 100 becomes a gain of 1, and 400 a gain of 4. Values outside the
    /// range are refused, not clamped.
    /// </summary>
    private int SetGain(int volume, int limit, Action<float> set) =>
        volume < 0 || volume > limit ? (int)InvalidArgument : Change(() => set(volume / 100f));

    private int Choose(Action choice) => Change(() =>
    {
        choice();
        // Without a stay the choice is only kept in mChoices, which JoinChannel hands to the next
        // stay.
        mStay?.Roster.ApplyChoices();
    });

    /// <summary>Makes a change of wish and acts on it, unless the engine has been released.</summary>
    private int Change(Action change)
    {
        if (mIsDisposed)
            return (int)NotInitialized;

        change();
        return Reconciled(None);
    }

    private int Reconciled(ERtcError result)
    {
        Reconcile();
        return (int)result;
    }

    /// <summary>Brings the devices and what is sent in line with the wishes and the state of the channel.</summary>
    private void Reconcile()
    {
        // The microphone needs more than being on air: it must also be enabled and published.
        // Muting leaves it open and only withdraws the offer below, so unmuting need not reopen
        // the device.
        var isOnAir = mIsAudioEnabled && IsInChannel && mRole == CLIENT_ROLE_BROADCASTER;
        mMixer.UseDevices(
            speakers: mIsAudioEnabled && (IsInChannel || IsEchoing || mMixer.File.IsOpen),
            microphone: IsEchoing || (isOnAir && mIsMicrophoneEnabled && mIsMicrophonePublished),
            Connection);
        // Must follow UseDevices, because it asks whether the microphone did open. A shared file
        // alone is enough to send, and muting silences that too.
        mStay?.Offer(isOnAir && !mIsMuted && (mMixer.Microphone.IsOpen || mMixer.File.IsSharing));
        // Without a stay or a known server limit, int.MaxValue stands for no limit.
        mMixer.Local.BitsPerSecond = SendingRate.For(mScenario, mStay?.MaxBitsPerSecond ?? int.MaxValue);
        // Read after Offer, so that the sender is attached only while the stay is publishing and
        // detached otherwise.
        mMixer.Local.Sender = mStay is { IsPublishing: true } ? mStay.Sender : null;
    }

    private sealed class Slot
    {
        public RtcEngine? Engine;
    }
}
