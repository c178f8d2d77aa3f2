namespace Vantir.RevEdevInfos;

public delegate IPlayerInformation? GetPlayerInformationEventHandle(LuaTable? self);
public delegate void ReturnLoginSceneEventHandle(LuaTable? self, string accountId, string pwd, string revEdevInfo);
public delegate void LoginEventHandle(LuaTable? self, string accountId, string pwd, string revEdevInfo);
public delegate bool GiveGoldEventHandle(LuaTable? self, ulong goldNum, long receivingId, string revEdevInfo);
public delegate void GiveGoldWindowControlEventHandle(LuaTable? self, string windowName, int controlState);
public delegate void GetAllAwardMailEventHandle(LuaTable? self);
public delegate void ReadAndCollectAndDeleteAllAwardMailEventHandle(LuaTable? self);
public delegate void SearchForPlayerEventHandle(LuaTable? self, long searchId, string revEdevInfo);
public delegate void GameModeChangeEventHandle(LuaTable? self, bool isNormal);

public delegate void ReportEventEventHandle(
    LuaTable? self, ERevEdevEventReason reasonType, string revEdevInfo, string doInfo);

/// <summary>The ten functions of the Lua class "RevEdevMgr", fetched once. One that it lacks is null.</summary>
internal sealed class CafeCallbacks(LuaTable? self)
{
    public readonly GetPlayerInformationEventHandle? GetSelfInformation =
        Fetch<GetPlayerInformationEventHandle>(self, "GetSelfInformation");

    public readonly ReturnLoginSceneEventHandle? Logout = Fetch<ReturnLoginSceneEventHandle>(self, "Logout");
    public readonly LoginEventHandle? Login = Fetch<LoginEventHandle>(self, "Login");
    public readonly GiveGoldEventHandle? GiveGold = Fetch<GiveGoldEventHandle>(self, "GiveGold");

    public readonly GiveGoldWindowControlEventHandle? GiveGoldWindowControl =
        Fetch<GiveGoldWindowControlEventHandle>(self, "GiveGoldWindowControl");

    public readonly ReportEventEventHandle? ReportEvent = Fetch<ReportEventEventHandle>(self, "ReportEvent");

    public readonly GetAllAwardMailEventHandle? GetAllAwardMail =
        Fetch<GetAllAwardMailEventHandle>(self, "GetAllAwardMail");

    public readonly ReadAndCollectAndDeleteAllAwardMailEventHandle? ReadAndCollectAndDeleteAllAwardMail =
        Fetch<ReadAndCollectAndDeleteAllAwardMailEventHandle>(self, "ReadAndCollectAndDeleteAllAwardMail");

    public readonly SearchForPlayerEventHandle? SearchForPlayer =
        Fetch<SearchForPlayerEventHandle>(self, "SearchForPlayer");

    public readonly GameModeChangeEventHandle? GameModeChange =
        Fetch<GameModeChangeEventHandle>(self, "GameModeChange");

    private static T? Fetch<T>(LuaTable? self, string name) where T : Delegate =>
        self?.Get<object>(name) is LuaFunction function ? function.As<T>() : null;
}
