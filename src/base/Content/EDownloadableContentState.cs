namespace Vantir;

public enum EDownloadableContentState
{
    /// <summary>New, and not yet opened.</summary>
    Valid = 0,
    Failed = 1,
    Initialized = 2,
    VersionChecking = 3,
    VersionChecked = 4,

    /// <summary>A manifest is active and a downloader exists.</summary>
    ManifestChecked = 5,
}
