using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The agent's command to change the game mode.</summary>
public sealed class GameModePack : IncomingPack<GameModeBaseMembers>
{
    public const uint Id = 7504;

    public GameModesEnums _001_Mode => Body._001_Mode;
}

[ProtoContract]
public sealed class GameModeBaseMembers
{
    [ProtoMember(1)]
    public GameModesEnums _001_Mode { get; set => field = Kernel.Defined(value); }
}

public enum GameModesEnums : byte
{
    Normal = 0,
    SendAndReciveGoldOnly = 1,
}
