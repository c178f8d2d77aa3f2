/*
 * Answers IPlatformInfo from constants alone: each sealed class passes its nation, ids, channel,
 * package and folder to the base constructor, and the base getters hand them back, the two enum
 * values as their names. Nothing is read from settings or worked out at run time except the agent
 * id.
 */
using static Vantir.EAppChannel;
using static Vantir.EAppNation;

namespace Vantir;

/// <summary>An identity made of constants.</summary>
public abstract class BuildIdentity(
    EAppNation nation, int platformId, EAppChannel channel, string packageType, string packageName, string cdnFolder)
    : IPlatformInfo
{
    private const int ProjectId = 3;

    public string GetNation() => nation.ToString();
    public int GetPlatformId() => platformId;
    /// <summary>
    /// Puts the project id in the last three digits: 640000 gives 640000003. A platform id above
    /// 2147483 would overflow the int.
    /// </summary>
    public int GetAgentId() => platformId * 1000 + ProjectId;
    public string GetChannel() => channel.ToString();
    public int GetProjectId() => ProjectId;
    public string GetPackageType() => packageType;
    public string GetPackageName() => packageName;
    public string GetCdnDirName() => cdnFolder;
}

public sealed class EgCybercafePlatformInfo() : BuildIdentity(EG, 640000, Windows, "7", "C_P", "640000");

/// <summary>
/// The folder is not the platform id: the Windows builds share 640000, the Google and Mobile ones
/// 660000.
/// </summary>
public sealed class EgCybercafePrivatePlatformInfo() : BuildIdentity(EG, 730000, Windows, "7", "C_PP", "640000");

public sealed class EgGooglePlatformInfo() : BuildIdentity(EG, 670000, Google, "1", "G", "660000");

public sealed class EgMobilePlatformInfo() : BuildIdentity(EG, 660000, Mobile, "8", "M", "660000");

public sealed class EgPcPlatformInfo() : BuildIdentity(EG, 650000, Windows, "7", "P", "640000");

public sealed class IqGooglePlatformInfo() : BuildIdentity(IQ, 690000, Google, "1", "IQ_G", "660000");

public sealed class IqMobilePlatformInfo() : BuildIdentity(IQ, 700000, Mobile, "8", "IQ_M", "660000");

public sealed class OtherGooglePlatformInfo() : BuildIdentity(EG, PlatformId, Google, "1", "O_G", "660000")
{
    public const int PlatformId = 680000;
}
