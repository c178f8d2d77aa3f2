/*
 * Carries a player's identity, balances, vip and level between agent and host as one protobuf
 * message. The pack's properties only forward to its body, and the body class is what gets
 * serialised, each field under its own number. Vip and level travel through private uint
 * properties, which narrow what arrives to the byte and the ushort that callers see.
 */
using System.ComponentModel;
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>Who is playing. Of the agent's request only the action counts.</summary>
public sealed class PlayerInformationsPack : IncomingPack<PlayerInformationsBaseMembers>
{
    public const uint Id = 7503;

    public enum ActionsTypes : byte
    {
        Logout = 0,
        Login = 1,
        GetInfo = 2,
    }

    public ActionsTypes _001_Action { get => Body._001_Action; set => Body._001_Action = value; }
    public ulong _002_Id { get => Body._002_Id; set => Body._002_Id = value; }
    public string _003_Name { get => Body._003_Name; set => Body._003_Name = value; }
    public ulong _004_Gold { get => Body._004_Gold; set => Body._004_Gold = value; }
    public uint _005_Diamonds { get => Body._005_Diamonds; set => Body._005_Diamonds = value; }
    public uint _006_Coupons { get => Body._006_Coupons; set => Body._006_Coupons = value; }
    public double _007_MoneyWallet { get => Body._007_MoneyWallet; set => Body._007_MoneyWallet = value; }
    public byte _008_Vip { get => Body._008_Vip; set => Body._008_Vip = value; }
    public ushort _009_Level { get => Body._009_Level; set => Body._009_Level = value; }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class PlayerInformationsBaseMembers
{
    /// <summary>
    /// The deserialiser assigns through this setter too, so an action off the wire passes through
    /// Kernel.Defined before it is stored.
    /// </summary>
    [ProtoMember(1)]
    public PlayerInformationsPack.ActionsTypes _001_Action { get; set => field = Kernel.Defined(value); }

    [ProtoMember(2)]
    public ulong _002_Id { get; set; }

    /// <summary>
    /// An empty name equals the default and is left off the wire; the initialiser makes a missing
    /// one read as empty, not null.
    /// </summary>
    [ProtoMember(3), DefaultValue("")]
    public string _003_Name { get; set; } = "";

    [ProtoMember(4)]
    public ulong _004_Gold { get; set; }

    [ProtoMember(5)]
    public uint _005_Diamonds { get; set; }

    [ProtoMember(6)]
    public uint _006_Coupons { get; set; }

    [ProtoMember(7)]
    public double _007_MoneyWallet { get; set; }

    /// <summary>
    /// Has no field number of its own: VipOnWire carries it and keeps the low 8 bits, so an
    /// incoming 300 becomes 44.
    /// </summary>
    public byte _008_Vip { get; set; }

    public ushort _009_Level { get; set; }

    // The agent's request is read for its action only, so no other number of it may void the message.
    [ProtoMember(8)]
    private uint VipOnWire { get => _008_Vip; set => _008_Vip = unchecked((byte)value); }

    /// <summary>
    /// Keeps the low 16 bits of what arrives: 70000 becomes 4464.
    /// </summary>
    [ProtoMember(9)]
    private uint LevelOnWire { get => _009_Level; set => _009_Level = unchecked((ushort)value); }
}
