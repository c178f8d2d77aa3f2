using System.Diagnostics;
using Vantir.EndToEnd;
using Vantir.Engine.Rendering;

/// <summary>
/// Runs inside the player, and reads what no script can: the runtime's memory. A script asks by printing "watch" or
/// "weigh", and figures follow in the log. The runtime insists on this name, outside any namespace.
/// </summary>
internal static class StartupHook
{
    private const int SettlingFrames = 30;
    private const int WatchedFrames = 900;

    public static void InstallOn(GameMachine machine) =>
        machine.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;

    public static void Initialize() => Log.Written += entry =>
    {
        if (entry.Message == "watch")
            Watch();
        else if (entry.Message == "weigh")
            Print(GC.GetTotalMemory(forceFullCollection: true), Graphics.LiveResources);
    };

    /// <summary>Prints the bytes that all threads allocate in a frame, and the frames in a second.</summary>
    private static void Watch()
    {
        var (frame, bytes, start) = (-SettlingFrames, 0L, 0L);
        FrameLoop.Add(EFramePhase.Begin, () =>
        {
            if (++frame == 0)
                (bytes, start) = (GC.GetTotalAllocatedBytes(precise: true), Stopwatch.GetTimestamp());
            if (frame != WatchedFrames)
                return;

            var allocated = GC.GetTotalAllocatedBytes(precise: true) - bytes;
            Print((double)allocated / frame, frame / Stopwatch.GetElapsedTime(start).TotalSeconds);
        });
    }

    private static void Print(double first, double second)
    {
        Log.Info(FormattableString.Invariant($"figure\t{first}"));
        Log.Info(FormattableString.Invariant($"figure\t{second}"));
    }
}
