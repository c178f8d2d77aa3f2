/*
 * Times whole launches of the player and of a minimal LÖVE game, from the start of the process to
 * its exit, and compares their peak memory. Each program prints its own peak just before it ends,
 * and FigureOf picks it up.
 */
using Vantir.EndToEnd;

namespace Vantir.Benchmarks;

/// <summary>
/// From launch to the shipped start scene's first frame and out again, against LÖVE's window and one frame.
/// </summary>
public sealed class StartUpBenchmark : PlayerBenchmark
{
    /// <summary>
    /// VmHWM is the most resident memory that the process has held so far, in KiB, as Linux reports
    /// it.
    /// </summary>
    private const string PrintPeakMemory =
        """print("figure", io.open("/proc/self/status"):read("*a"):match("VmHWM:%s*(%d+)"))""";

    public override void Run()
    {
        using var machine = new GameMachine();
        using var love = new LoveGame($$"""
            function love.draw() love.event.quit() end
            function love.quit() {{PrintPeakMemory}} end
            """);
        using var content = GameContent.OverShippedPackages().Add("Default/Lua/Stopwatch.lua", $$"""
            Host.Routines.Start(function()
                while Host.SceneManager.ActiveSceneName ~= "LoginScene" do coroutine.yield() end
                coroutine.yield(Host.WaitEndOfFrame())
                {{PrintPeakMemory}}
                Host.Application.Quit()
            end)
            """);
        var packed = content.Pack();

        double peak = 0, referencePeak = 0;
        // The time is the best of several launches, but each launch overwrites the peak, so the
        // last one's remains.
        var seconds = Seconds(() => peak = FigureOf(machine.Start("--content", packed)));
        var reference = Seconds(() => referencePeak = FigureOf(love.Start(machine)));
        ReportAtMost($"launch to start scene and out, to LÖVE's {reference * 1000:0} ms", seconds / reference, 3);
        ReportAtMost($"peak memory, to LÖVE's {referencePeak / 1024:0} MiB", peak / referencePeak, 2.5);
    }
}
