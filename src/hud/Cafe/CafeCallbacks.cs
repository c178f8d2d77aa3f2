/*
 * Gives the signatures through which C# calls the functions of the Lua class.
 * RevEdevMgr.CrateLuaBridge converts the fetched functions to these delegates, and callers pass
 * the Lua instance as self, so a changed parameter list must be matched in the script.
 */
namespace Vantir.RevEdevInfos;

/// <summary>
/// A null result makes PlayerReports.ReportPlayerInfo log an error and send nothing.
/// </summary>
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
