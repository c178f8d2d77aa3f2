/*
 * Gives the host typed access to the game scripts' account, bag, platform and widget tables.
 * LuaAcs.GetClass finds a class, its parameterless Get yields an object, and calls go on from
 * there, as from IDataCenterPlayerInfo to GetAccountInfo. Each of those steps can give null, so
 * check before the next.
 */
using Vantir.RevEdevInfos;

// What the game scripts implement for the host. A member is a plain function of the table, called without it.
namespace Vantir;

[ScriptVisible]
public interface ICmdIOLayerGame : ILuaObject
{
    bool IsReplay();
}

[ScriptVisible]
public interface IBagWindowData : ILuaSingleton
{
    IBagWindowData? Get();
    void AddPhoneCardNum(long num, bool needInvoke);
}

[ScriptVisible]
public interface IDataCenterPlayerInfo : ILuaSingleton
{
    IDataCenterPlayerInfo? Get();
    IDataPlayerAccountInfo? GetAccountInfo();
}

[ScriptVisible]
public interface IDataPlayerAccountInfo : ILuaObject
{
    string? GetNickName();
    string? GetAvatarUrl();
    int GetSexType();
    int GetHeadFrameId();
    long AddJQ(long jq, bool needInvokeEvent, bool needAnime, IReportChangeReasonInfoStruct? reportChangeReasonInfo);
}

/// <summary>
/// Adds no members, but its name makes LuaAcs.GetClass look up the global DataGamePlayerAccount.
/// </summary>
[ScriptVisible]
public interface IDataGamePlayerAccount : IDataPlayerAccountInfo;

[ScriptVisible]
public interface IDataCenterGameBase : ILuaSingleton;

[ScriptVisible]
public interface IDataCenterBGame : IDataCenterGameBase;

[ScriptVisible]
public interface IAvatar : ILuaBehavior
{
    void Set(string? avatarUrl, int gender, int headFrameId);
}

[ScriptVisible]
public interface ITimeCountDown : ILuaBehavior
{
    void StartCountDown(long seconds, Func<string, long>? displayFunc);
}

[ScriptVisible]
public interface IGamePhoneCardNum : ILuaBehavior
{
    void InitClientPos(int cPos);
}

[ScriptVisible]
public interface IPhoneCardTaskTip : ILuaBehavior;

[ScriptVisible]
public interface IDefaultPlatform : ILuaObject
{
    /// <summary>
    /// The result fits AddJQ's last argument, which accepts null too.
    /// </summary>
    IReportChangeReasonInfoStruct? GetReportChangeReasonInfo(int userId, EAssetsChangeActionType changeActionType);
}

[ScriptVisible]
public interface IPlatformMgr : ILuaSingleton
{
    /// <summary>
    /// Yields the platform, not the manager itself as the other parameterless Get functions here
    /// do.
    /// </summary>
    IDefaultPlatform? Get();
}

[ScriptVisible]
public interface IPropFlyTargetMgr : ILuaSingleton
{
    IPropFlyTargetMgr? Get();
    Vector3 GetPos(int propId);
}
