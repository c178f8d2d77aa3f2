using System.ComponentModel;
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>Mail lists and mail actions. Of the agent's request only the action counts.</summary>
public sealed class MailPack : IncomingPack<MailBaseMembers>
{
    public const uint Id = 7505;

    public enum ActionsTypes : byte
    {
        GetAllMessages = 0,
        AddMessages = 1,
        CollectMessages = 2,
        DeleteMessages = 3,
        ReadAndCollectAndDeleteAll = 4,
    }

    public ActionsTypes _001_Action { get => Body._001_Action; set => Body._001_Action = value; }
    public List<MessageInformation> _002_Messages => Body._002_Messages;

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class MailBaseMembers
{
    [ProtoMember(1)]
    public MailPack.ActionsTypes _001_Action { get; set => field = Kernel.Defined(value); }

    [ProtoMember(2)]
    public List<MessageInformation> _002_Messages { get; } = [];
}

/// <summary>One mail. There is no field 5.</summary>
[ProtoContract]
public sealed class MessageInformation
{
    [ProtoMember(1)]
    public uint _001_Id { get; set; }

    [ProtoMember(2)]
    public MessageStatusTypes _002_Status { get; set => field = Kernel.Defined(value); }

    [ProtoMember(3)]
    public long _003_FromPlayerId { get; set; }

    [ProtoMember(4), DefaultValue("")]
    public string _004_FromPlayerName { get; set; } = "";

    public ushort _006_FromPlayerLevel { get; set; }

    [ProtoMember(7)]
    public ulong _007_Gold { get; set; }

    [ProtoMember(8)]
    public uint _008_Diamonds { get; set; }

    // Of the agent's mail only the action is read, so a level too large for the host may not void the message.
    [ProtoMember(6)]
    private uint FromPlayerLevelOnWire
    {
        get => _006_FromPlayerLevel;
        set => _006_FromPlayerLevel = unchecked((ushort)value);
    }
}

public enum MessageStatusTypes : byte
{
    Collected = 0,
    NotCollected = 1,
}
