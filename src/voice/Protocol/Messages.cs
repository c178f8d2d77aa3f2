using ProtoBuf;

namespace Vantir.Voice;

// The part of the Mumble control protocol that the engine speaks. State messages carry only what has changed.

internal enum EMessageType : ushort
{
    Version = 0,
    Voice = 1,
    Authenticate = 2,
    Ping = 3,
    Reject = 4,
    ServerSync = 5,
    ChannelRemove = 6,
    ChannelState = 7,
    UserRemove = 8,
    UserState = 9,
    PermissionDenied = 12,
}

[ProtoContract]
internal sealed class VersionMessage
{
    [ProtoMember(1)] public uint? Version { get; set; }
    [ProtoMember(2)] public string? Release { get; set; }
}

[ProtoContract]
internal sealed class AuthenticateMessage
{
    [ProtoMember(1)] public string? UserName { get; set; }
    [ProtoMember(2)] public string? Password { get; set; }
    [ProtoMember(5)] public bool? SupportsOpus { get; set; }
}

[ProtoContract]
internal sealed class PingMessage
{
    [ProtoMember(1)] public ulong? Timestamp { get; set; }
}

[ProtoContract]
internal sealed class RejectMessage
{
    [ProtoMember(1)] public int? Type { get; set; }
    [ProtoMember(2)] public string? Reason { get; set; }

    public bool IsWrongPassword => Type is 3 or 4;

    /// <summary>The uid is signed in from another machine, or from a process that has not been gone long.</summary>
    public bool IsNameInUse => Type == 5;
}

/// <summary>Ends the sign-in: every channel and user has been sent.</summary>
[ProtoContract]
internal sealed class ServerSyncMessage
{
    [ProtoMember(1)] public uint? Session { get; set; }
    [ProtoMember(2)] public uint? MaxBitsPerSecond { get; set; }
}

/// <summary>A channel's state, or its removal.</summary>
[ProtoContract]
internal sealed class ChannelMessage
{
    [ProtoMember(1)] public uint? Id { get; set; }
    [ProtoMember(2)] public uint? Parent { get; set; }
    [ProtoMember(3)] public string? Name { get; set; }
    [ProtoMember(8)] public bool? IsTemporary { get; set; }
}

[ProtoContract]
internal sealed class UserRemoveMessage
{
    [ProtoMember(1)] public uint? Session { get; set; }
    [ProtoMember(3)] public string? Reason { get; set; }
}

[ProtoContract]
internal sealed class UserStateMessage
{
    [ProtoMember(1)] public uint? Session { get; set; }
    [ProtoMember(3)] public string? Name { get; set; }
    [ProtoMember(5)] public uint? Channel { get; set; }
    [ProtoMember(6)] public bool? IsMutedByAdmin { get; set; }
    [ProtoMember(8)] public bool? IsSuppressed { get; set; }
    [ProtoMember(9)] public bool? IsSelfMuted { get; set; }
}

[ProtoContract]
internal sealed class PermissionDeniedMessage
{
    [ProtoMember(4)] public string? Reason { get; set; }
    [ProtoMember(5)] public int? Type { get; set; }

    public bool IsAboutChannelName => Type == 3;
}
