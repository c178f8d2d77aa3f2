using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The agent's command to send gold to another player.</summary>
public sealed class FastSendGoldPack : IncomingPack<FastSendGoldBaseMembers>
{
    public const uint Id = 7508;

    public ulong _001_AmountOfGold => Body._001_AmountOfGold;
    public long _002_ToPlayerId => Body._002_ToPlayerId;
}

[ProtoContract]
public sealed class FastSendGoldBaseMembers
{
    [ProtoMember(1)]
    public ulong _001_AmountOfGold { get; set; }

    [ProtoMember(2)]
    public long _002_ToPlayerId { get; set; }
}
