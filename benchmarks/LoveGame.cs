using Vantir.EndToEnd;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>
/// The reference for whole programs: a LÖVE game in a window like the player's, without vertical sync.
/// </summary>
internal sealed class LoveGame : IDisposable
{
    private readonly TempFolder mFolder = new();

    public LoveGame(string mainScript)
    {
        mFolder.Write("main.lua", mainScript);
        mFolder.Write(
            "conf.lua", "function love.conf(t) t.window.width, t.window.height, t.window.vsync = 1280, 720, 0 end");
    }

    public ChildProcess Start(GameMachine machine) => new(
        "love", [mFolder.Path], new Dictionary<string, string?>(machine.Environment) { ["ALSOFT_DRIVERS"] = "null" });

    public void Dispose() => mFolder.Dispose();
}
