/*
 * Supplies the vocabulary of the audio events: publish and subscribe events carry an old and a new
 * state, the others pair a state with its reason. Values count from 0 in the order written, so
 * inserting one renumbers those after it.
 */
namespace Vantir.Voice;

[ScriptVisible]
public enum EPublishState
{
    NotPublished,
    Published,
}

[ScriptVisible]
public enum ESubscribeState
{
    NotSubscribed,
    Subscribed,
}

[ScriptVisible]
public enum ELocalAudioState
{
    Stopped,
    Recording,
    Failed,
}

[ScriptVisible]
public enum ELocalAudioReason
{
    Ok,
    NoMicrophone,
}

[ScriptVisible]
public enum ERemoteAudioState
{
    Stopped,
    Receiving,
}

[ScriptVisible]
public enum ERemoteAudioReason
{
    RemoteJoined,
    RemoteOffline,
    RemoteMuted,
    RemoteUnmuted,
    LocalMuted,
    LocalUnmuted,
}

[ScriptVisible]
public enum AUDIO_MIXING_STATE_TYPE
{
    Stopped,
    Playing,
    Paused,
    Failed,
}

[ScriptVisible]
public enum AUDIO_MIXING_REASON_TYPE
{
    Requested,
    CycleCompleted,
    AllCyclesCompleted,
    UnreadableFile,
}
