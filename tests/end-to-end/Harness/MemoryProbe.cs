using System.Diagnostics;
using Vantir.Engine.Rendering;

namespace Vantir.EndToEnd;

/// <summary>
/// Runs inside the player, and reads what no script can: the runtime's memory. A script asks by printing "watch" or
/// "weigh", and figures follow in the log.
/// </summary>
public static class MemoryProbe
{
    private const int SettlingFrames = 30;
    private const int WatchedFrames = 900;

    public static void InstallOn(GameMachine machine) =>
        machine.Environment["DOTNET_STARTUP_HOOKS"] = typeof(MemoryProbe).Assembly.Location;

    internal static void Listen() => Log.Written += entry =>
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

    // Not through the log, which drops what its listeners write.
    private static void Print(double first, double second)
    {
        Console.WriteLine(FormattableString.Invariant($"figure\t{first}"));
        Console.WriteLine(FormattableString.Invariant($"figure\t{second}"));
    }
}
