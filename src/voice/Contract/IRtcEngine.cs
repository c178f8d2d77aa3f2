namespace Vantir.Voice;

/// <summary>
/// Voice chat, for the main thread. No call waits for the network: a result is 0 or a negative
/// <see cref="ERtcError"/>, and what happens later arrives as an event during <see cref="Update"/>.
/// </summary>
public interface IRtcEngine
{
    string GetVersion(ref int build);

    int Initialize(RtcEngineContext context);

    /// <summary>Replaces the receiver of events; with none, events are dropped.</summary>
    int InitEventHandler(IRtcEngineEventHandler? handler);

    /// <summary>Delivers the queued events. Call it once a frame.</summary>
    void Update();

    /// <summary>Releases the devices and the connection; <paramref name="sync"/> waits until that is closed.</summary>
    void Dispose(bool sync = false);

    /// <summary>Allows the engine to use the speakers and the microphone.</summary>
    int EnableAudio();

    int SetAudioScenario(EAudioScenario scenario);

    /// <summary>Always <see cref="ERtcError.NotSupported"/>: the engine has no raw parameters.</summary>
    int SetParameters(string? parameters);

    /// <summary>The server has no place for <paramref name="info"/>, so it is not sent.</summary>
    int JoinChannel(string? token, string? channelId, string? info, uint uid);

    int LeaveChannel();

    /// <summary>Sets the token of the next sign-in, which is made at once if the last token was refused.</summary>
    int RenewToken(string? token);

    int SetClientRole(CLIENT_ROLE_TYPE role);

    int UpdateChannelMediaOptions(ChannelMediaOptions? options);

    /// <summary>Opens or closes the microphone.</summary>
    int EnableLocalAudio(bool enabled);

    /// <summary>Stops sending, and leaves the microphone open.</summary>
    int MuteLocalAudioStream(bool mute);

    int MuteRemoteAudioStream(uint uid, bool mute);

    /// <summary>Overrides the earlier choices for single users, and holds for those who join later.</summary>
    int MuteAllRemoteAudioStreams(bool mute);

    /// <summary>The volume of all remote users, from 0 to 400; 100 leaves the sound as it is.</summary>
    int AdjustPlaybackSignalVolume(int volume);

    /// <summary>From 0 to 400.</summary>
    int AdjustUserPlaybackSignalVolume(uint uid, int volume);

    /// <summary>From 0 to 400.</summary>
    int AdjustRecordingSignalVolume(int volume);

    /// <summary>Switches the microphone's noise gate.</summary>
    int SetAINSMode(bool enabled, ENoiseSuppression mode);

    /// <param name="interval">Milliseconds between reports; 0 or less turns them off.</param>
    /// <param name="smooth">From 0 to 9: how many tenths of a volume linger in the next report.</param>
    /// <param name="reportVad">Whether <see cref="AudioVolumeInfo.vad"/> is filled in.</param>
    int EnableAudioVolumeIndication(int interval, int smooth, bool reportVad);

    /// <summary>Plays the microphone back after a delay. Refused in a channel.</summary>
    int StartEchoTest(EchoTestConfiguration? config);

    int StopEchoTest();

    /// <param name="filePath">A WAV, Ogg Vorbis or MP3 file.</param>
    /// <param name="loopback">True keeps the sound on this machine; false also sends it to the channel.</param>
    /// <param name="cycle">How often the file is played; -1 is without end.</param>
    /// <param name="startPosition">In milliseconds, as are all positions and durations.</param>
    int StartAudioMixing(string? filePath, bool loopback, int cycle, int startPosition = 0);

    int StopAudioMixing();

    int PauseAudioMixing();

    int ResumeAudioMixing();

    /// <summary>From 0 to 100.</summary>
    int AdjustAudioMixingVolume(int volume);

    int GetAudioMixingDuration();

    int GetAudioMixingCurrentPosition();

    int SetAudioMixingPosition(int position);
}
