using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The game's process and login state: asked for by the agent, reported by the host.</summary>
public sealed class CurrentStatusPack : IncomingPack<CurrentStatusBaseMembers>
{
    public const uint Id = 7502;

    public int _001_ProcessId { get => Body._001_ProcessId; set => Body._001_ProcessId = value; }
    public CurrentStatusEnums _002_GameStatus { get => Body._002_GameStatus; set => Body._002_GameStatus = value; }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class CurrentStatusBaseMembers
{
    [ProtoMember(1)]
    public int _001_ProcessId { get; set; }

    [ProtoMember(2)]
    public CurrentStatusEnums _002_GameStatus { get; set => field = Kernel.Defined(value); }
}

public enum CurrentStatusEnums : byte
{
    Loading = 0,
    LoginScreen = 1,
    LoggedIn = 2,
}
