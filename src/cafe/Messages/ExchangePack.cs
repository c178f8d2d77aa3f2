using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The key exchange: the agent opens it, the host answers.</summary>
public sealed class ExchangePack : IncomingPack<ExchangeBaseMembers>
{
    public const uint Id = 7500;

    public byte[] _001_DATA { get => Body._001_DATA; set => Body._001_DATA = value; }
    public byte[] _002_DATA { get => Body._002_DATA; set => Body._002_DATA = value; }

    /// <summary>The host's public value as hexadecimal text; its other three fields are filler.</summary>
    public byte[] _003_DATA { get => Body._003_DATA; set => Body._003_DATA = value; }

    /// <summary>The agent's public value as hexadecimal text.</summary>
    public byte[] _004_DATA { get => Body._004_DATA; set => Body._004_DATA = value; }

    public byte[] ToArray() => ToFrame(Id);
}

// Without OverwriteList the serializer would join a field sent twice, where the last is meant to hold.
[ProtoContract]
public sealed class ExchangeBaseMembers
{
    [ProtoMember(1, OverwriteList = true)]
    public byte[] _001_DATA { get; set; } = [];

    [ProtoMember(2, OverwriteList = true)]
    public byte[] _002_DATA { get; set; } = [];

    [ProtoMember(3, OverwriteList = true)]
    public byte[] _003_DATA { get; set; } = [];

    [ProtoMember(4, OverwriteList = true)]
    public byte[] _004_DATA { get; set; } = [];
}
