/*
 * Builds the packets that tell the agent about the player's status, data, gifts, asset changes,
 * search results and windows. RevEdevMgr creates this object together with the link and forwards
 * the scripts' reports to it, having refused null records first. A method fills in the agent's own
 * request or makes a new packet, then sends it at once. Nothing is stored here, so balances are
 * those in the records passed in.
 */
using MCKelvra;
using MCKelvra.Network.Packets;
using Vantir.RevEdevInfos;
using static Vantir.RevEdevMgr;

namespace Vantir;

/// <summary>Tells the agent who is playing, what they gain and lose, and what they see.</summary>
internal sealed class PlayerReports(RevEdevMgr manager, RevEdevIntegration link)
{
    public void ReportCurrentState(ECurrentState state, CurrentStatusPack? message)
    {
        message ??= new CurrentStatusPack();
        message._001_ProcessId = GetCurrentProcessId();
        // GameStater, like any value without an arm, is reported as Loading.
        message._002_GameStatus = state switch
        {
            ECurrentState.LoggedIn => CurrentStatusEnums.LoggedIn,
            ECurrentState.OpenLogin => CurrentStatusEnums.LoginScreen,
            _ => CurrentStatusEnums.Loading,
        };
        RevEdevMgr.Log($"[ReportCurrentState] - 上报状态：state:{state}, gameState:{message._002_GameStatus}");
        link.Send(message.ToArray());
    }

    public void ReportPlayerInfo(EActionType actionType, PlayerInformationsPack? message)
    {
        // A script without GetSelfInformation and one that returns null both end up here, and a
        // request from the agent then gets no reply.
        if (manager.mGetSelfInformationEventHandle?.Invoke(manager.SelfLua) is not { } player)
        {
            LogError("[ReportPlayerInfo] - 未获取到玩家信息");
            return;
        }

        // The action type matters just here, as a request keeps its own action. None is sent as
        // Logout, the same as LogOut.
        message ??= new PlayerInformationsPack
        {
            _001_Action = actionType switch
            {
                EActionType.GetInfo => PlayerInformationsPack.ActionsTypes.GetInfo,
                EActionType.Login => PlayerInformationsPack.ActionsTypes.Login,
                _ => PlayerInformationsPack.ActionsTypes.Logout,
            },
        };
        message._002_Id = player.Uid;
        message._003_Name = player.UserName ?? "";
        message._004_Gold = player.Gold;
        message._005_Diamonds = player.Diamonds;
        // The player record has no such values. Setting them to zero also overwrites whatever a
        // reused request held in these fields.
        message._006_Coupons = 0;
        message._007_MoneyWallet = 0;
        message._008_Vip = 0;
        message._009_Level = player.Level;
        link.Send(message.ToArray());
    }

    /// <summary>
    /// The balances are taken from self as they stand, so the caller must pass the record as it is
    /// after the gift.
    /// </summary>
    public void ReportGiveGold(long amountOfGold, IPlayerInformation receiver, IPlayerInformation self) =>
        link.Send(new AssetsChangesPack
        {
            _001_Action = AssetsChangesPack.ActionsTypes.SendGift,
            _002_NumberOfChangesInGold = amountOfGold,
            _006_FromOrToPlayerId = receiver.Uid,
            _007_FromOrToPlayerName = receiver.UserName ?? "",
            _009_FromOrToPlayerLevel = receiver.Level,
            _010_NumberOfGoldAfterTheChange = self.Gold,
            _011_NumberOfDiamondAfterTheChange = self.Diamonds,
        }.ToArray());

    /// <summary>
    /// Without another player the packet names "System" with id 0 and level 0, while a sender whose
    /// name is null gets empty text, which keeps the two cases apart. A diamond change out of range
    /// throws while the packet is being built, so the log line is written but nothing is sent.
    /// </summary>
    public void ReportAssetsChanges(
        IReportAssetsChangeStruct change, IReportChangeReasonInfoStruct reason, IPlayerInformation self)
    {
        var (type, other) = (reason.ChangeActionType, reason.ChangePlayerInfo);
        var action = type.GetRevEdevActionsType();
        RevEdevMgr.Log($"[ReportAssetsChanges] - 资产变动上报 myType:{type}, RevEdevType:{action}");
        link.Send(new AssetsChangesPack
        {
            _001_Action = action,
            _002_NumberOfChangesInGold = change.Gold,
            _003_NumberOfChangesInDiamond = SignedDiamonds(change.Diamond),
            _006_FromOrToPlayerId = unchecked((ulong)(other?.SenderId ?? 0)),
            _007_FromOrToPlayerName = other is null ? "System" : other.SenderName ?? "",
            _009_FromOrToPlayerLevel = unchecked((ushort)(other?.SenderLevel ?? 0)),
            _010_NumberOfGoldAfterTheChange = self.Gold,
            _011_NumberOfDiamondAfterTheChange = self.Diamonds,
        }.ToArray());
    }

    /// <summary>
    /// Sends a new packet identified by the found player's id, not the one that carried the
    /// request.
    /// </summary>
    public void ReportSearchForPlayer(IPlayerInformation found) => link.Send(
        new SearchForPlayerPack { _001_Id = found.Uid, _002_Name = found.UserName ?? "", _004_Level = found.Level }
            .ToArray());

    public void ReportWindowState(EWindowNameType type, bool isShow)
    {
        var window = type.GetRevEdevWindowEnums();
        // Window names that RevEdevMgr does not recognise arrive as None and stop here.
        if (window == WindowsEnums.Invalid)
            return;

        var status = isShow ? WindowControlStatusEnums.Opened : WindowControlStatusEnums.Closed;
        link.Send(new WindowControlPack { _002_Window = window, _003_Status = status }.ToArray());
    }

    /// <summary>
    /// Keeps the low 32 bits: -5 stays -5, and 4294967291 also becomes -5. A value above 2147483647
    /// therefore comes out negative, while 4294967296 or anything below int.MinValue throws.
    /// </summary>
    private static int SignedDiamonds(long diamonds) => diamonds is >= int.MinValue and <= uint.MaxValue
        ? unchecked((int)diamonds)
        : throw new ArgumentOutOfRangeException(nameof(diamonds), diamonds, "The change must fit in 32 bits.");
}
