using Vantir.EndToEnd;

/// <summary>The runtime calls this, by name, in a program whose DOTNET_STARTUP_HOOKS names this assembly.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (OperatingSystem.IsWindows())
            new Thread(WindowProbe.Listen) { IsBackground = true }.Start();
        else
        {
            MemoryProbe.Listen();
            SystemDisguise.Listen();
        }
    }
}
