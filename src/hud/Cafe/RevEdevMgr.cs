using System.Collections;
using System.Runtime.CompilerServices;
using MCKelvra;
using MCKelvra.Network.Packets;
using Vantir.Engine.Platform;
using Vantir.RevEdevInfos;
using static Vantir.EWindowNameType;
using EngineLog = Vantir.Engine.Loop.Log;

namespace Vantir;

/// <summary>Joins the café agent to the Lua class "RevEdevMgr". Without a link, every report does nothing.</summary>
public sealed class RevEdevMgr : Singleton<RevEdevMgr>
{
    private const string LogPrefix = "[RevEdevMgr]-";
    private const int ConnectedStageId = 300003;
    private const int ConnectionPauses = 6;

    private LuaBehaviour? mBridge;

    // The functions of the Lua class, fetched once when it is bound; one that it lacks stays null.
    internal GameModeChangeEventHandle? mGameModeChangeEventHandle;
    internal GetAllAwardMailEventHandle? mGetAllAwardMailEventHandle;
    internal GetPlayerInformationEventHandle? mGetSelfInformationEventHandle;
    internal GiveGoldEventHandle? mGiveGoldEventHandle;
    internal GiveGoldWindowControlEventHandle? mGiveGoldWindowControlEventHandle;
    internal LoginEventHandle? mLoginEventHandle;
    internal ReadAndCollectAndDeleteAllAwardMailEventHandle? mReadAndCollectAndDeleteAllAwardMailEventHandle;
    internal ReportEventEventHandle? mReportEventEventHandle;
    internal ReturnLoginSceneEventHandle? mReturnLoginSceneEventHandle;
    internal SearchForPlayerEventHandle? mSearchForPlayerEventHandle;

    private PlayerReports? mPlayerReports;
    private MailReports? mMailReports;

    public enum ECurrentState
    {
        GameStater,
        OpenLogin,
        LoggedIn,
    }

    public enum EActionType
    {
        None,
        GetInfo,
        Login,
        LogOut,
    }

    /// <summary>Null while the switch is off, and when a café setting is missing or malformed.</summary>
    public RevEdevIntegration? MCIntegration { get; private set; }

    public LuaTable? SelfLua => mBridge?.GetLuaInstance();

    /// <summary>The boot finds this by name. A second call keeps the link and the binding of the first.</summary>
    [ScriptVisible]
    public static void SCrateLuaBridge(bool isOpen)
    {
        if (isOpen)
            sInstance?.Connect();
        sInstance?.CrateLuaBridge();
    }

    /// <summary>The boot finds this by name, and calls it as the start scene begins to load.</summary>
    [ScriptVisible]
    public static void ReportLoginState() => sInstance?.ReportCurrentState(ECurrentState.OpenLogin, null);

    public static string GetCurSceneName() => SceneManager.ActiveSceneName;

    /// <summary>Any scene counts as a player's but the login, debug and boot scenes.</summary>
    public static bool IsLogin() => !IsLoginScene() && GetCurSceneName() is not ("DebugScene" or BootScene.Name);

    public static bool IsLoginScene() => GetCurSceneName() == "LoginScene";

    public static int GetCurrentProcessId() => Environment.ProcessId;

    public static void Log(string message) => EngineLog.Info(LogPrefix + message);

    public static void LogError(string message) => EngineLog.Error(LogPrefix + message);

    public void Connect()
    {
        if (MCIntegration is not null || CafeSettings.Read(AppSettings.GetValue, LogError) is not { } settings)
            return;

        SceneObject.AddComponent<RevEdevConsumer>();
        var link = new RevEdevIntegration("127.0.0.1", settings.Port, settings, PlatformServices.Current.Clock);
        (MCIntegration, mPlayerReports, mMailReports) = (link, new(this, link), new(this, link));
        new CafeCommands(this).SubscribeTo(link);
        link.Connect();
        Log("连接RevEdev");
        StartRoutine(CoReportConnection(link));
    }

    [ScriptVisible]
    public void CrateLuaBridge()
    {
        if (SelfLua is not null)
            return;

        Log("创建Lua桥接脚本");
        mBridge ??= SceneObject.AddComponent<LuaBehaviour>();
        mBridge.AttachLuaClass(nameof(RevEdevMgr));
        var self = SelfLua;
        mGetSelfInformationEventHandle = Fetch<GetPlayerInformationEventHandle>(self, "GetSelfInformation");
        mReturnLoginSceneEventHandle = Fetch<ReturnLoginSceneEventHandle>(self, "Logout");
        mLoginEventHandle = Fetch<LoginEventHandle>(self, "Login");
        mGiveGoldEventHandle = Fetch<GiveGoldEventHandle>(self, "GiveGold");
        mGiveGoldWindowControlEventHandle = Fetch<GiveGoldWindowControlEventHandle>(self, "GiveGoldWindowControl");
        mReportEventEventHandle = Fetch<ReportEventEventHandle>(self, "ReportEvent");
        mGetAllAwardMailEventHandle = Fetch<GetAllAwardMailEventHandle>(self, "GetAllAwardMail");
        mReadAndCollectAndDeleteAllAwardMailEventHandle =
            Fetch<ReadAndCollectAndDeleteAllAwardMailEventHandle>(self, "ReadAndCollectAndDeleteAllAwardMail");
        mSearchForPlayerEventHandle = Fetch<SearchForPlayerEventHandle>(self, "SearchForPlayer");
        mGameModeChangeEventHandle = Fetch<GameModeChangeEventHandle>(self, "GameModeChange");
    }

    /// <summary>Whether a player is logged in; if not, the agent is told that the login screen shows.</summary>
    public bool CheckLoginState()
    {
        if (IsLogin())
            return true;

        ReportCurrentState(ECurrentState.OpenLogin, null);
        return false;
    }

    /// <summary>A message from the agent is filled in and sent back; with none, a new one is made.</summary>
    [ScriptVisible]
    public void ReportCurrentState(ECurrentState state, CurrentStatusPack? currentStatus) =>
        mPlayerReports?.ReportCurrentState(state, currentStatus);

    /// <summary>A message from the agent is filled in and sent back with its own action.</summary>
    [ScriptVisible]
    public void ReportPlayerInfo(EActionType actionType, PlayerInformationsPack? playerInformation) =>
        mPlayerReports?.ReportPlayerInfo(actionType, playerInformation);

    [ScriptVisible]
    public void ReportGiveGold(
        long amountOfGold, IPlayerInformation? receivingPlayerInfo, IPlayerInformation? selfInfo) =>
        mPlayerReports?.ReportGiveGold(amountOfGold, Given(receivingPlayerInfo), Given(selfInfo));

    [ScriptVisible]
    public void ReportAssetsChanges(
        IReportAssetsChangeStruct? assetsChangeValue,
        IReportChangeReasonInfoStruct? changeReasonInfo,
        IPlayerInformation? selfInfo) =>
        mPlayerReports?.ReportAssetsChanges(Given(assetsChangeValue), Given(changeReasonInfo), Given(selfInfo));

    [ScriptVisible]
    public void ReportSearchForPlayer(IPlayerInformation? playerInfo) =>
        mPlayerReports?.ReportSearchForPlayer(Given(playerInfo));

    [ScriptVisible]
    public void ReportWindowState(string? windowName, bool isShow) => ReportWindowState(
        windowName == nameof(UIGoldGiveWindow) ? UIGoldGiveWindow : EWindowNameType.None, isShow);

    [ScriptVisible]
    public void ReportWindowState(EWindowNameType windowNameType, bool isShow) =>
        mPlayerReports?.ReportWindowState(windowNameType, isShow);

    [ScriptVisible]
    public void ReportGetAllAwardMail(List<IAllAwardMailInfo>? infos)
    {
        if (infos is not null)
            mMailReports?.ReportGetAllAwardMail(infos);
    }

    [ScriptVisible]
    public void ReportMailAction(List<IAllAwardMailInfo>? infos, EMailActionType actionType)
    {
        if (infos is not null)
            mMailReports?.ReportMailAction(infos, actionType);
    }

    /// <summary>The balances are those after collecting. The ratio is accepted and not used.</summary>
    [ScriptVisible]
    public void ReportReadAndCollectAndDeleteAllMail(
        List<IAllAwardMailInfo>? infos, ulong curSelfGold, uint curSelfDiamond, int goldExpansionRatio = 0)
    {
        if (infos is not null)
            mMailReports?.ReportReadAndCollectAndDeleteAllMail(infos, curSelfGold, curSelfDiamond);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MCIntegration?.Dispose();
        Log("[OnDestroy] - RevEdev Disconnect");
    }

    private static T? Fetch<T>(LuaTable? self, string name) where T : Delegate =>
        self?.Get<object>(name) is LuaFunction function ? function.As<T>() : null;

    // A missing record is an error only on a PC that would send it.
    private static T Given<T>(T? record, [CallerArgumentExpression(nameof(record))] string name = "") where T : class =>
        record ?? throw new ArgumentNullException(name);

    private static IEnumerator CoReportConnection(RevEdevIntegration link)
    {
        for (var attempt = 1; !link.IsConnected; attempt++)
        {
            if (attempt > ConnectionPauses)
                yield break;

            Log($"RevEdev连接上报尝试 {attempt}");
            yield return new WaitSeconds(1);
        }

        GameStarter.SendPreLoginReport(ConnectedStageId);
    }
}
