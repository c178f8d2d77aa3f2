namespace Vantir;

/// <summary>Which of the agent's commands the scripts' "ReportEvent" is about.</summary>
[ScriptVisible]
public enum ERevEdevEventReason
{
    None,
    OnGameMode,
    OnFastLoginLogout,
    OnFastSendGold,
    OnSearchPlayerInfo,
    OnMail,
}

[ScriptVisible]
public enum EMailActionType
{
    Add,
    Collect,
    Delete,
    ReadAndCollectAndDeleteAll,
}

/// <summary>The windows that the agent knows of.</summary>
[ScriptVisible]
public enum EWindowNameType
{
    None,
    UIGoldGiveWindow,
}
