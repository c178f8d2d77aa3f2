using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The keep-alive: the agent asks, the host answers with its clock.</summary>
public sealed class PingPack : IncomingPack<PingBaseMembers>
{
    public const uint Id = 7501;

    /// <summary>Local time. It travels as a count of the coarsest exact unit since 1970, with no zone.</summary>
    public DateTime _001_Time { get => Body._001_Time; set => Body._001_Time = value; }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class PingBaseMembers
{
    [ProtoMember(1)]
    public DateTime _001_Time { get; set; }
}
