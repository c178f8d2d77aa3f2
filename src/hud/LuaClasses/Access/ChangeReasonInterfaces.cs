/*
 * Carries the reason for an asset change, as IDefaultPlatform returns it and AddJQ takes it; the
 * player may be null.
 */
namespace Vantir.RevEdevInfos;

[ScriptVisible]
public interface IReportChangePlayerInfo
{
    long SenderId { get; set; }
    string? SenderName { get; set; }
    uint SenderLevel { get; set; }
}

[ScriptVisible]
public interface IReportChangeReasonInfoStruct
{
    EAssetsChangeActionType ChangeActionType { get; set; }
    IReportChangePlayerInfo? ChangePlayerInfo { get; set; }
}
