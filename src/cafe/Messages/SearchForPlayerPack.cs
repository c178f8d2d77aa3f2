using System.ComponentModel;
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>A player search: the agent gives the id, the host adds name and level.</summary>
public sealed class SearchForPlayerPack : IncomingPack<SearchForPlayerBaseMembers>
{
    public const uint Id = 7509;

    public ulong _001_Id { get => Body._001_Id; set => Body._001_Id = value; }
    public string _002_Name { get => Body._002_Name; set => Body._002_Name = value; }
    public ushort _004_Level { get => Body._004_Level; set => Body._004_Level = value; }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class SearchForPlayerBaseMembers
{
    [ProtoMember(1)]
    public ulong _001_Id { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string _002_Name { get; set; } = "";

    public ushort _004_Level { get; set; }

    // The agent's search is read for its id only, so a level too large for the host may not void the message.
    [ProtoMember(4)]
    private uint LevelOnWire { get => _004_Level; set => _004_Level = unchecked((ushort)value); }
}
