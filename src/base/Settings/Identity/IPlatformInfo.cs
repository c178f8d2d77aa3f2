namespace Vantir;

/// <summary>Who a build is to the servers. The setting <c>platformInfoFullName</c> names the class.</summary>
[ScriptVisible(AllMembers = true)]
public interface IPlatformInfo
{
    /// <summary>The name of an <see cref="EAppNation"/>.</summary>
    string GetNation();

    int GetPlatformId();
    int GetAgentId();

    /// <summary>The name of an <see cref="EAppChannel"/>.</summary>
    string GetChannel();

    int GetProjectId();
    string GetPackageType();
    string GetPackageName();

    /// <summary>The folder of this build's packages on the content server.</summary>
    string GetCdnDirName();
}

/// <summary>How a build reaches its players.</summary>
[ScriptVisible]
public enum EAppChannel
{
    Google = 0,
    Official = 1,
    Apple = 5,
    HM = 6,
    Windows = 7,
    Mobile = 8,
}

public enum EAppNation
{
    EG,
    SA,
    US,
    CN,
    IQ,
}
