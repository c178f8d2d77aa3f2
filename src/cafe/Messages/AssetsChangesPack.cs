using System.ComponentModel;
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The host's report of a change in gold or diamonds, with its reason.</summary>
public sealed class AssetsChangesPack : Pack<AssetsChangesBaseMembers>
{
    public const uint Id = 7506;

    public enum ActionsTypes : ushort
    {
        Expectations = 1000,
        KelvraFast = 2000,
        KelvraNormal = 2001,
        KelvraAmerican = 2002,
        KelvraWild = 2003,
        Backgammon_31 = 3000,
        PokerNormal = 4000,
        PokerCrazy = 4001,
        PokerOmaha = 4002,
        Ludo = 5000,
        Chess = 5001,
        SnakesAndLadders = 5002,
        Zeus = 6000,
        Apple = 6001,
        Fishing = 6002,
        GoldMines = 6003,
        CandyRush = 6004,
        Rocket = 7000,
        SendGift = 10000,
        ReciveGift = 10001,
        GiftFromSyatem = 10002,
        CouponsExchange = 10003,
        BuyFromGame = 10004,
        SpentDiamondForShapes = 10005,
        ChatRedPack = 10006,
        JoinFriendRoom = 10007,
        SendScreenEmoji = 10008,
        ChangeUserName = 10009,
        ChangeAvatar = 10010,
        ShareGame = 10011,
        DoubleWinner = 10012,
        FriendPresents = 10013,
        NoviceTask = 10014,
        SignIn = 10015,
        UseGiftItem = 10016,
        Mail = 10017,
        ReliefGold = 10018,
        BonusDealer = 10019,
        InteractiveEmoji = 10020,
        ExchangeCode = 10021,
    }

    public ActionsTypes _001_Action { get => Body._001_Action; set => Body._001_Action = value; }

    public long _002_NumberOfChangesInGold
    {
        get => Body._002_NumberOfChangesInGold;
        set => Body._002_NumberOfChangesInGold = value;
    }

    public int _003_NumberOfChangesInDiamond
    {
        get => Body._003_NumberOfChangesInDiamond;
        set => Body._003_NumberOfChangesInDiamond = value;
    }

    public int _004_NumberOfChangesInCoupons
    {
        get => Body._004_NumberOfChangesInCoupons;
        set => Body._004_NumberOfChangesInCoupons = value;
    }

    public double _005_NumberOfChangesInMoneyWallet
    {
        get => Body._005_NumberOfChangesInMoneyWallet;
        set => Body._005_NumberOfChangesInMoneyWallet = value;
    }

    public ulong _006_FromOrToPlayerId { get => Body._006_FromOrToPlayerId; set => Body._006_FromOrToPlayerId = value; }

    public string _007_FromOrToPlayerName
    {
        get => Body._007_FromOrToPlayerName;
        set => Body._007_FromOrToPlayerName = value;
    }

    public byte _008_FromOrToPlayerVip
    {
        get => Body._008_FromOrToPlayerVip;
        set => Body._008_FromOrToPlayerVip = value;
    }

    public ushort _009_FromOrToPlayerLevel
    {
        get => Body._009_FromOrToPlayerLevel;
        set => Body._009_FromOrToPlayerLevel = value;
    }

    public ulong _010_NumberOfGoldAfterTheChange
    {
        get => Body._010_NumberOfGoldAfterTheChange;
        set => Body._010_NumberOfGoldAfterTheChange = value;
    }

    public uint _011_NumberOfDiamondAfterTheChange
    {
        get => Body._011_NumberOfDiamondAfterTheChange;
        set => Body._011_NumberOfDiamondAfterTheChange = value;
    }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class AssetsChangesBaseMembers
{
    [ProtoMember(1)]
    public AssetsChangesPack.ActionsTypes _001_Action { get; set => field = Kernel.Defined(value); }

    [ProtoMember(2)]
    public long _002_NumberOfChangesInGold { get; set; }

    [ProtoMember(3)]
    public int _003_NumberOfChangesInDiamond { get; set; }

    [ProtoMember(4)]
    public int _004_NumberOfChangesInCoupons { get; set; }

    [ProtoMember(5)]
    public double _005_NumberOfChangesInMoneyWallet { get; set; }

    [ProtoMember(6)]
    public ulong _006_FromOrToPlayerId { get; set; }

    [ProtoMember(7), DefaultValue("")]
    public string _007_FromOrToPlayerName { get; set; } = "";

    [ProtoMember(8)]
    public byte _008_FromOrToPlayerVip { get; set; }

    [ProtoMember(9)]
    public ushort _009_FromOrToPlayerLevel { get; set; }

    [ProtoMember(10)]
    public ulong _010_NumberOfGoldAfterTheChange { get; set; }

    [ProtoMember(11)]
    public uint _011_NumberOfDiamondAfterTheChange { get; set; }
}
