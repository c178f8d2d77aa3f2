namespace Vantir;

/// <summary>Passes the showing and hiding of windows on to the café manager.</summary>
public sealed class PcPlatform : PlatformMgr
{
    public override void ReportWindowState(string? windowName, bool isShow)
    {
        if (!string.IsNullOrEmpty(windowName))
            RevEdevMgr.Get()?.ReportWindowState(windowName, isShow);
    }
}
