namespace Vantir.RevEdevInfos;

[ScriptVisible]
public interface IPlayerInformation
{
    ulong Uid { get; set; }
    string? UserName { get; set; }
    ulong Gold { get; set; }
    uint Diamonds { get; set; }
    ushort Level { get; set; }
}

[ScriptVisible]
public interface IAllAwardMailInfo
{
    uint MailId { get; set; }
    long FromPlayerId { get; set; }
    string? FromPlayerName { get; set; }
    ushort FromPlayerLevel { get; set; }
    uint Gold { get; set; }
    uint Diamond { get; set; }
}

[ScriptVisible]
public interface IReportAssetsChangeStruct
{
    long Gold { get; set; }

    /// <summary>32 bits that the agent takes as signed, so a loss may be given as negative or as unsigned.</summary>
    long Diamond { get; set; }
}
