namespace Vantir.Voice;

/// <summary>The channel that an event belongs to; empty and 0 outside a channel.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class RtcConnection
{
    public string channelId = "";
    public uint localUid;
}

[ScriptVisible]
public enum CONNECTION_STATE_TYPE
{
    Disconnected = 1,
    Connecting,
    Connected,
    Reconnecting,

    /// <summary>No further attempt is made until the token is renewed or a channel is joined.</summary>
    Failed,
}

[ScriptVisible]
public enum CONNECTION_CHANGED_REASON_TYPE
{
    Joining,
    Joined,
    Interrupted,
    Left,
    InvalidToken,
    TokenRenewed,

    /// <summary>The error event before it has the cause.</summary>
    Error,
}

[ScriptVisible]
public enum USER_OFFLINE_REASON_TYPE
{
    /// <summary>The server says that the user has gone; it does not say why.</summary>
    Quit,

    /// <summary>This machine's connection ended.</summary>
    Dropped,
}
