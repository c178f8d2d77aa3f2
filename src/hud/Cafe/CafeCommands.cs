/*
 * Turns the agent's packets into calls on the Lua functions that RevEdevMgr holds. SubscribeTo
 * attaches the handlers to the link; a handler puts a closure into RevEdevConsumer, whose Update
 * later runs it, in order of arrival. Most go through QueueForPlayer, which needs a logged-in
 * player, while status and login requests use Queue directly because they must also work at the
 * login screen. A Lua function that was not bound is skipped by the null-conditional call.
 */
using MCKelvra;
using MCKelvra.Network.Packets;
using Vantir.RevEdevInfos;
using static System.FormattableString;
using static Vantir.RevEdevMgr;

namespace Vantir;

/// <summary>Carries out the agent's requests. A handler only logs and queues: it is on the link's thread.</summary>
internal sealed class CafeCommands(RevEdevMgr manager)
{
    /// <summary>
    /// Read afresh at each use, so a queued closure gets the Lua instance of the moment it runs, or
    /// null while no bridge exists.
    /// </summary>
    private LuaTable? Self => manager.SelfLua;

    /// <summary>
    /// Call this once for a link, since a second call would run the commands twice.
    /// RevEdevMgr.Connect does so before it opens the link, so that no early message finds the
    /// events without a handler.
    /// </summary>
    public void SubscribeTo(RevEdevIntegration link)
    {
        link.OnCurrentStatus += OnCurrentStatus;
        link.OnPlayerInformations += OnPlayerInformation;
        link.OnGameMode += OnGameMode;
        link.OnMail += OnMail;
        link.OnFastLoginLogout += OnFastLoginLogout;
        link.OnFastSendGold += OnFastSendGold;
        link.OnSearchForPlayer += OnSearchForPlayer;
        link.OnWindowControl += OnWindowControl;
    }

    /// <summary>
    /// Taking a FormattableString lets Invariant format the values the same way under any culture.
    /// If there is no consumer, the command is logged and dropped.
    /// </summary>
    private static void Queue(FormattableString logLine, Action action)
    {
        RevEdevMgr.Log(Invariant(logLine));
        RevEdevConsumer.Get()?.Add(action);
    }

    /// <summary>
    /// The login check sits inside the closure because the scene can change between queueing and
    /// running. When it fails, CheckLoginState reports the login screen to the agent and the
    /// command is dropped.
    /// </summary>
    private void QueueForPlayer(FormattableString logLine, Action action) => Queue(logLine, () =>
    {
        if (manager.CheckLoginState())
            action();
    });

    /// <summary>
    /// IsLogin is also false in the debug and boot scenes, so those are reported as OpenLogin too.
    /// </summary>
    private void OnCurrentStatus(CurrentStatusPack message, RevEdevIntegration link) => Queue(
        $"收到 OnCurrentStatus",
        () => manager.ReportCurrentState(IsLogin() ? ECurrentState.LoggedIn : ECurrentState.OpenLogin, message));

    private void OnPlayerInformation(PlayerInformationsPack message, RevEdevIntegration link) =>
        QueueForPlayer($"[OnPlayerInformation] - {message._001_Action}", () =>
        {
            // None has no effect on the reply: the action type is read just when a new packet has
            // to be made, and this one keeps its GetInfo.
            if (message._001_Action == PlayerInformationsPack.ActionsTypes.GetInfo)
                manager.ReportPlayerInfo(EActionType.None, message);
        });

    private void OnGameMode(GameModePack message, RevEdevIntegration link) =>
        QueueForPlayer($"收到 OnGameMode mode:{message._001_Mode}", () =>
        {
            // Any mode other than Normal counts as not normal. The script gets the change first,
            // then a report holding both the request and this result.
            var isNormal = message._001_Mode == GameModesEnums.Normal;
            manager.mGameModeChangeEventHandle?.Invoke(Self, isNormal);
            manager.mReportEventEventHandle?.Invoke(
                Self,
                ERevEdevEventReason.OnGameMode,
                CafeJson.Indented(new() { ["_001_Mode"] = message._001_Mode.ToString() }),
                CafeJson.Indented(new() { ["isNormal"] = isNormal }));
        });

    private void OnMail(MailPack message, RevEdevIntegration link) =>
        QueueForPlayer($"收到 OnMail {message._001_Action}", () =>
        {
            if (message._001_Action == MailPack.ActionsTypes.GetAllMessages)
                manager.mGetAllAwardMailEventHandle?.Invoke(Self);
            else if (message._001_Action == MailPack.ActionsTypes.ReadAndCollectAndDeleteAll)
                manager.mReadAndCollectAndDeleteAllAwardMailEventHandle?.Invoke(Self);
        });

    private void OnFastLoginLogout(FastLoginLogoutPack message, RevEdevIntegration link) =>
        Queue($"收到 OnFastLoginLogout action:{message._001_Action}", () =>
        {
            // Holds the action alone, which keeps the account and password out of the text. Any
            // action other than DoLogin is handled as a logout.
            var info = CafeJson.Compact(new() { ["_001_Action"] = message._001_Action.ToString() });
            if (message._001_Action == FastLoginLogoutEnums.DoLogin)
                LogIn(message._002_AccountId, message._003_AccountPassword, info);
            else
                LogOut(message._002_AccountId, message._003_AccountPassword, info);
        });

    private void OnFastSendGold(FastSendGoldPack message, RevEdevIntegration link) =>
        QueueForPlayer($"收到 OnFastSendGold", () =>
        {
            var (gold, receiver) = (message._001_AmountOfGold, message._002_ToPlayerId);
            RevEdevMgr.Log(Invariant($"[OnFastSendGold] - goldNum:{gold}, receivingId:{receiver}"));
            // A receiver of 0 or less ends here, after the log line; 1 is the lowest id that
            // reaches the script.
            if (receiver < 1)
                return;

            var info = CafeJson.Compact(new() { ["_001_AmountOfGold"] = gold, ["_002_ToPlayerId"] = receiver });
            manager.mGiveGoldEventHandle?.Invoke(Self, gold, receiver, info);
        });

    private void OnSearchForPlayer(SearchForPlayerPack message, RevEdevIntegration link) =>
        QueueForPlayer($"收到 OnSearchForPlayer searchId:{message._001_Id}", () =>
        {
            // The delegate takes a signed id, so the bits are kept and the largest unsigned value
            // becomes -1. The JSON text carries the same signed number.
            var id = unchecked((long)message._001_Id);
            manager.mSearchForPlayerEventHandle?.Invoke(Self, id, CafeJson.Compact(new() { ["_001_Id"] = id }));
        });

    private void OnWindowControl(WindowControlPack message, RevEdevIntegration link) =>
        QueueForPlayer($"收到 OnWindowControl action:{message._001_Action} window:{message._002_Window}", () =>
        {
            // RevEdevMgr.ReportWindowState compares against this same name, so the script can hand
            // it back unchanged when it reports the window.
            const string window = nameof(EWindowNameType.UIGoldGiveWindow);
            if (message._002_Window == WindowsEnums.GiftOrTender)
                manager.mGiveGoldWindowControlEventHandle?.Invoke(Self, window, controlState: (int)message._001_Action);
        });

    // The password goes to the script and nowhere else.
    private void LogIn(string accountId, string password, string info)
    {
        RevEdevMgr.Log("[OnFastLoginLogout] - accountId:" + accountId);
        if (!IsLoginScene())
            LogError("[OnFastLoginLogout] 非法场景登录");
        else if (accountId == "" || password == "")
            LogError("[OnFastLoginLogout] - 账号或密码为空");
        else
            manager.mLoginEventHandle?.Invoke(Self, accountId, password, info);
    }

    private void LogOut(string accountId, string password, string info)
    {
        // In the debug and boot scenes both LogIn and LogOut refuse, because IsLogin and
        // IsLoginScene are both false there.
        if (!IsLogin())
        {
            LogError("[OnFastLoginLogout] - 非法登出游戏");
            return;
        }

        RevEdevMgr.Log("[OnFastLoginLogout] - 登出游戏");
        manager.mReturnLoginSceneEventHandle?.Invoke(Self, accountId, password, info);
    }
}
