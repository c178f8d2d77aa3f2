/*
 * Translates the game's own enum values for asset changes, mail actions and windows into the
 * values that the agent's packets carry. The three extension methods are plain mappings that hold
 * no state and need no order of calls. They differ in how they treat a value without a
 * counterpart: an asset change falls back to Expectations, a mail action throws, and a window
 * gives Invalid, which PlayerReports.ReportWindowState takes as the sign to send nothing.
 */
using MCKelvra.Network.Packets;
using Reason = MCKelvra.Network.Packets.AssetsChangesPack.ActionsTypes;

namespace Vantir;

public static class EAssetsChangeActionTypeExtensions
{
    /// <summary>
    /// Several pairs differ in name, such as KelvraAllFive with KelvraAmerican, Crash with Rocket
    /// and DavBassSlot with Fishing, so neither a cast nor a lookup by name could replace this
    /// switch. An action type added without an arm here is still reported, but as Expectations, and
    /// nothing fails to show the gap.
    /// </summary>
    public static Reason GetRevEdevActionsType(this EAssetsChangeActionType actionType) => actionType switch
    {
        EAssetsChangeActionType.KelvraFast => Reason.KelvraFast,
        EAssetsChangeActionType.KelvraNormal => Reason.KelvraNormal,
        EAssetsChangeActionType.KelvraAllFive => Reason.KelvraAmerican,
        EAssetsChangeActionType.KelvraWild => Reason.KelvraWild,
        EAssetsChangeActionType.Backgammon => Reason.Backgammon_31,
        EAssetsChangeActionType.TexasHoldEmNormal => Reason.PokerNormal,
        EAssetsChangeActionType.TexasHoldEmCrazy => Reason.PokerCrazy,
        EAssetsChangeActionType.TexasHoldEmOmaha => Reason.PokerOmaha,
        EAssetsChangeActionType.Ludo => Reason.Ludo,
        EAssetsChangeActionType.Chess => Reason.Chess,
        EAssetsChangeActionType.SnakesAndLadders => Reason.SnakesAndLadders,
        EAssetsChangeActionType.GiveGold => Reason.SendGift,
        EAssetsChangeActionType.ReceiveGold => Reason.ReciveGift,
        EAssetsChangeActionType.GiftFromSystem => Reason.GiftFromSyatem,
        EAssetsChangeActionType.RedeemExchange => Reason.CouponsExchange,
        EAssetsChangeActionType.BuyFromGame => Reason.BuyFromGame,
        EAssetsChangeActionType.BuySkin => Reason.SpentDiamondForShapes,
        EAssetsChangeActionType.ChatRedPack => Reason.ChatRedPack,
        EAssetsChangeActionType.JoinFriendRoom => Reason.JoinFriendRoom,
        EAssetsChangeActionType.ChangeUserName => Reason.ChangeUserName,
        EAssetsChangeActionType.ChangeAvatar => Reason.ChangeAvatar,
        EAssetsChangeActionType.ShareGame => Reason.ShareGame,
        EAssetsChangeActionType.FriendPresents => Reason.FriendPresents,
        EAssetsChangeActionType.NoviceTask => Reason.NoviceTask,
        EAssetsChangeActionType.SignIn => Reason.SignIn,
        EAssetsChangeActionType.UseGiftItem => Reason.UseGiftItem,
        EAssetsChangeActionType.Mail => Reason.Mail,
        EAssetsChangeActionType.ReliefGold => Reason.ReliefGold,
        EAssetsChangeActionType.BonusDealer => Reason.BonusDealer,
        EAssetsChangeActionType.InteractiveEmoji => Reason.InteractiveEmoji,
        EAssetsChangeActionType.ExchangeCode => Reason.ExchangeCode,
        EAssetsChangeActionType.Zeus => Reason.Zeus,
        EAssetsChangeActionType.Apple => Reason.Apple,
        EAssetsChangeActionType.DavBassSlot => Reason.Fishing,
        EAssetsChangeActionType.Crash => Reason.Rocket,
        EAssetsChangeActionType.MineGold => Reason.GoldMines,
        EAssetsChangeActionType.CandyRush => Reason.CandyRush,
        _ => Reason.Expectations,
    };
}

public static class EMailActionTypeExtensions
{
    /// <summary>
    /// MailReports.ReportMailAction evaluates this before it reads the mails or sends, so an
    /// unmapped value throws with nothing sent. There is no neutral fallback as there is for asset
    /// changes, so a new mail action needs its own arm.
    /// </summary>
    public static MailPack.ActionsTypes GetRevEdevAction(this EMailActionType actionType) => actionType switch
    {
        EMailActionType.Add => MailPack.ActionsTypes.AddMessages,
        EMailActionType.Collect => MailPack.ActionsTypes.CollectMessages,
        EMailActionType.Delete => MailPack.ActionsTypes.DeleteMessages,
        EMailActionType.ReadAndCollectAndDeleteAll => MailPack.ActionsTypes.ReadAndCollectAndDeleteAll,
        _ => throw new ArgumentOutOfRangeException(nameof(actionType), actionType, "There is no such mail action."),
    };
}

public static class EWindowNameTypeExtensions
{
    /// <summary>
    /// UIGoldGiveWindow is the one window with a counterpart. None, and a number outside the enum,
    /// become Invalid.
    /// </summary>
    public static WindowsEnums GetRevEdevWindowEnums(this EWindowNameType windowNameType) =>
        windowNameType == EWindowNameType.UIGoldGiveWindow ? WindowsEnums.GiftOrTender : WindowsEnums.Invalid;
}
