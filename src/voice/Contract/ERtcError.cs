namespace Vantir.Voice;

/// <summary>What a failed call returns, and what <see cref="IRtcEngineEventHandler.OnError"/> reports.</summary>
[ScriptVisible]
public enum ERtcError
{
    None = 0,
    InvalidArgument = -2,

    /// <summary>There is nothing to act on yet: no channel, no file, no echo test, or audio is not enabled.</summary>
    NotReady = -3,
    NotSupported = -4,

    /// <summary>The call conflicts with what is going on, or the server said no.</summary>
    Refused = -5,
    NotInitialized = -6,
    InvalidAppId = -10,

    /// <summary>No server is set, or its address or fingerprint is malformed.</summary>
    InvalidServer = -11,
    InvalidToken = -12,
    InvalidChannelName = -13,
    ServerUnreachable = -20,
    UntrustedServer = -21,
    MalformedPacket = -22,
    RemovedByServer = -23,
    NoMicrophone = -30,
    NoSpeakers = -31,
    UnreadableFile = -32,
}
