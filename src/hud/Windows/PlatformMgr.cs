namespace Vantir;

/// <summary>Hears of every window that is shown or hidden, on behalf of the platform.</summary>
public class PlatformMgr : NormalSingleton<PlatformMgr>
{
    public static new PlatformMgr Get() => mInstance ??= new PcPlatform();

    public virtual void ReportWindowState(string? windowName, bool isShow)
    {
    }
}
