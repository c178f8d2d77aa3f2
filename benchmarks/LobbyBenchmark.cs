/*
 * Runs the real player twice with a Lua visitor added to the shipped content: once to watch the
 * idle lobby, and once to see whether repeated trips to the table leave memory or graphics
 * resources behind. The script prints "watch" or "weigh", and the answers come back as "figure"
 * lines in the player's output. They carry no names, so the reading code must take them in exactly
 * the order in which they are printed.
 */
using Vantir.EndToEnd;

namespace Vantir.Benchmarks;

/// <summary>The shipped lobby in the real player: at rest, and over many visits to the table.</summary>
public sealed class LobbyBenchmark : PlayerBenchmark
{
    private const int WarmUpRounds = 20;
    private const int Rounds = 200;

    public override void Run()
    {
        using var machine = new GameMachine();
        using var content = GameContent.OverShippedPackages();
        MemoryProbe.InstallOn(machine);
        MeasureRest(machine, content);
        MeasureRounds(machine, content);
    }

    // The music plays and the banners turn meanwhile. Each has been shown once before, in fast motion.
    private static void MeasureRest(GameMachine machine, GameContent content)
    {
        using var game = StartInLobby(machine, content, """
            Host.Time.TimeScale = 10
            coroutine.yield(Host.WaitSeconds(30))
            Host.Time.TimeScale = 1
            print("watch")
            """);
        // One "watch" gives two figures, first the bytes for a frame and then the frames in a
        // second, so these two calls cannot change places.
        ReportAtMost("the lobby at rest allocates, a frame", NextFigure(game), 0, "bytes");
        ReportAtLeast("the lobby at rest, under a cap of 60", NextFigure(game), 59.5, "fps");
    }

    private static void MeasureRounds(GameMachine machine, GameContent content)
    {
        // Weighing happens after round 20 and again after round 220, so what the first visits load
        // for good is in both weights and cancels out. The remainder plus one walks through Games
        // in turn, as Lua counts from 1.
        using var game = StartInLobby(machine, content, $$"""
            for round = 1, {{WarmUpRounds + Rounds}} do
                App.GoToTable(Games[round % #Games + 1])
                arriveAt("TableScene")
                App.GoToLobby()
                arriveAt("LobbyScene")
                print("round")
                if round == {{WarmUpRounds}} or round == {{WarmUpRounds + Rounds}} then
                    -- What one side lets go of, the other can free only after the next second's squaring.
                    for pass = 1, 3 do
                        collectgarbage()
                        print("weigh")
                        print("figure", collectgarbage("count"))
                        coroutine.yield(Host.WaitSeconds(1.1))
                    end
                end
            end
            """);
        // The tuple is evaluated from left to right: the first call consumes 20 "round" lines and
        // its figures, the second the next 200.
        var (before, after) = (WeighAfter(game, WarmUpRounds), WeighAfter(game, Rounds));
        var what = $"{Rounds} rounds of lobby and table add to";
        ReportAtMost($"{what} {before.Managed:0} KiB of managed memory", after.Managed - before.Managed, 128, "KiB");
        ReportAtMost($"{what} {before.Lua:0} KiB of Lua memory", after.Lua - before.Lua, 32, "KiB");
        ReportAtMost($"{what} {before.Resources} graphics resources", after.Resources - before.Resources, 0, "");
    }

    private static (double Managed, double Resources, double Lua) WeighAfter(RunningGame game, int rounds)
    {
        for (var round = 0; round < rounds; round++)
            game.WaitForLine("round");

        (double, double, double) weights = default;
        // Each pass prints managed bytes, graphics resources and Lua's own count, in that order.
        // Lua counts in KiB already, so only the first is divided. Each pass overwrites the one
        // before, and the last, most settled one is returned.
        for (var pass = 0; pass < 3; pass++)
            weights = (NextFigure(game) / 1024, NextFigure(game), NextFigure(game));
        return weights;
    }

    private static RunningGame StartInLobby(GameMachine machine, GameContent content, string script)
    {
        // The script is spliced into the coroutine, so it may yield and may call arriveAt, which
        // lets five more frames pass once the scene is active.
        content.Add("Default/Lua/Visitor.lua", $$"""
            local function arriveAt(scene)
                while Host.SceneManager.ActiveSceneName ~= scene do coroutine.yield() end
                for _ = 1, 5 do coroutine.yield() end
            end
            Host.Routines.Start(function()
                arriveAt("LoginScene")
                App.GoToLobby()
                arriveAt("LobbyScene")
                {{script}}
            end)
            """);
        return machine.Start(content);
    }
}
