/*
 * Runs the published Windows build as a real process under Wine and judges it from outside, by its
 * log lines, its screen, the probe's answers and its exit code. The tests share one
 * WindowsMachine, whose Start disposes the game before and deletes its data folder, so each start
 * is like a new installation. Content, keys and servers are prepared first, since the game gets
 * them as start options. AssertWindowControl and Ask hold a conversation with the probe inside the
 * game, and WidestWhiteShape measures the screen.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Vantir.EndToEnd;

public sealed class WindowsBuildTests(WindowsMachine windows) : IClassFixture<WindowsMachine>
{
    private const int WM_CLOSE = 0x0010;
    private const int WM_NCLBUTTONDBLCLK = 0x00A3;
    private const int WM_SYSCOMMAND = 0x0112;
    private const int TitleBar = 2;
    /// <summary>
    /// The same colour as the image in UpdatedScene, so change both together; seeing it on the
    /// screen shows that the update was taken.
    /// </summary>
    private const int Updated = 0xC04020;
    private const string DevKey = "a0b1c2d3e4f5g6h7i8j9k0";

    private const string UpdatedScene = """
        { "objects": [ { "components": [ { "type": "Canvas" } ], "children": [
            { "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
              "components": [ { "type": "Image", "Color": "#C04020" } ] },
            { "rect": { "size": [1000, 200] },
              "components": [ { "type": "Text", "Text": "سسسسسس", "FontSize": 80, "Color": "#FFFFFF" } ] } ] } ] }
        """;

    /// <summary>
    /// Each round fails in three settings: under pcall, under pcall within a coroutine that yields
    /// the result, and uncaught in a coroutine, where resume must return false. Collecting garbage
    /// then makes Lua walk what the failed calls left behind. The last line is printed once all 100
    /// rounds have passed, so waiting for it is the check.
    /// </summary>
    private const string BadHostCalls = """
        local function bad() Host.Application.OpenUrl({}) end
        local function fails() local ok, why = pcall(bad) return not ok and why:find("OpenUrl") ~= nil end
        for _ = 1, 100 do
            assert(fails() and coroutine.wrap(function() coroutine.yield(fails()) end)())
            assert(not coroutine.resume(coroutine.create(bad)))
            collectgarbage()
        end
        print("bad calls were caught")
        """;

    private GameMachine Machine => windows.Machine;

    [WindowsFact]
    public void ItBootsToItsOwnStartSceneAndTheCloseButtonEndsIt()
    {
        var game = windows.Start("--screenshot", Machine.PathOf("last.png"));
        game.WaitForLine("Vantir on Windows 10 ");
        game.WaitForLine("Game Start");
        game.WaitUntil(() => Ask(game, "scene").EndsWith("LoginScene"), "the start scene");
        Machine.Display.CloseWindow();

        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Exceptions);
        // Fewer than 460,800 black pixels, half of a 1280x720 picture, means that something was
        // drawn.
        Assert.True(Screenshot.Load(Machine.PathOf("last.png")).Count(0x000000) < 1280 * 720 / 2);
    }

    [WindowsFact]
    public void ItTakesASignedUpdateAndItsWindowThenAnswersMessages()
    {
        using var content = new GameContent()
            .Add("Default/SceneStreamed/LoginScene.scene", UpdatedScene)
            .Add("Default/Lua/BadHostCalls.lua", BadHostCalls);
        var keyFile = Machine.PathOf("content.pem");
        var publicKey = Programs.MakeKey(keyFile);
        // Directory.Move needs a parent that exists and a target that does not, so the folders are
        // made down to the version, and Default is left to the move.
        var package = Directory.CreateDirectory(Machine.PathOf("server/640000/1.0.0.0")).FullName + "/Default";
        Directory.Move(content.Pack("7", keyFile), package);
        using var server = new TestHttpServer(Machine.PathOf("server"));

        var game = windows.Start("--set", $"cdn={server.Url}", "--set", $"contentPublicKey={publicKey}");
        game.WaitForLine("【ReloadScene】 end");
        game.WaitForLine("bad calls were caught");

        // Only Arabic letters, and only joined ones, make a shape so wide.
        game.WaitForScreen(screen => screen.Shows(20, 20, Updated) && WidestWhiteShape(screen) > 250, "Arabic text");

        // The boot scene has run twice by now, and is gone.
        AssertWindowControl(game);
        // The conversation ended with WM_CLOSE, so the game is already on its way out.
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Exceptions);
    }

    [WindowsFact]
    public void ItReportsItsLaunchAndTheBrowserWindowClosesWhenNoBrowserCanDrawIt()
    {
        using var server = new TestHttpServer { Script = _ => HttpReply.Text("", 202) };
        using var content = BrowserScene.AddTo(new GameContent());
        RunningGame Start() => windows.Start(
            "--content", content.Pack(), "--set", "platformInfoFullName=Vantir.EgPcPlatformInfo",
            "--set", $"attributionHost={server.Url}", "--set", "attributionAppId=pc-1",
            "--set", $"attributionDevKey={DevKey}", "--set", "officialLink=https://games.example/");
        // The log line tells the two causes apart, since the window shows the same text for both.
        void CloseTheBrowserWindow(RunningGame game, string logged)
        {
            var reader = new ScreenReader(Machine, game);
            game.WaitForLine(logged);
            reader.WaitFor("Text=تعذّر عرض الصفحة");
            reader.Click("Panel/Close");
            reader.WaitUntilGone("Panel/Close");
        }

        // Wine has no Edge.
        var game = Start();
        CloseTheBrowserWindow(game, "no Edge, Chrome or Chromium is installed");
        game.WaitUntil(() => server.Requests.Length > 0, "the launch report");
        var report = Assert.Single(server.Requests);
        var body = JsonNode.Parse(report.Text)!;
        Assert.Equal("/v1.0/c2s/first_open/app/nativepc/pc-1", report.Path);
        // The signature covers the body's bytes as sent; JSON parsed and written again could
        // differ in spacing and give another hash.
        Assert.Equal(
            Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(DevKey), report.Body)),
            report.Headers["Authorization"]);
        Assert.Matches(@"^Vantir/ \(Windows 10  10\.0\.\d+ 64bit\)$", report.Headers["user-agent"]);
        Assert.Matches(@"^10-10\.0\.\d+-64$", (string)body["device_os_version"]!);
        Assert.Equal("application/json", report.Headers["Content-Type"]);
        game.WaitUntil(() => game.Output.Any(line => line.Contains("Response Code: 202")), "the answer");
        Machine.Display.CloseWindow();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Exceptions);
        Assert.DoesNotContain(game.Output, line => line.Contains(DevKey));

        // A program in Edge's usual place that ends at once, handed the pipes, is a browser that crashes as it starts.
        var drive = Path.Combine(Machine.PathOf("wine"), "drive_c");
        var edge = Path.Combine(drive, "Program Files (x86)/Microsoft/Edge/Application/msedge.exe");
        Directory.CreateDirectory(Path.GetDirectoryName(edge)!);
        File.Copy(Path.Combine(drive, "windows/system32/hostname.exe"), edge);
        // The Wine folder outlives this test, so the planted program is deleted even when an
        // assertion fails; otherwise later games would find it.
        try
        {
            game = Start();
            CloseTheBrowserWindow(game, @"Edge\Application\msedge.exe ended at once");
            Machine.Display.CloseWindow();
            Assert.Equal(0, game.WaitForExit());
            Assert.Empty(game.Exceptions);
        }
        finally
        {
            File.Delete(edge);
        }
    }

    /// <summary>
    /// The steps build on each other, so their order matters. A drag names a size and gets back the
    /// size allowed: 1900x628 is too wide and becomes 1383x628, 500x800 is too narrow and becomes
    /// 1060x800, while 1300x700 lies between those proportions and stays. After "constrain 1" the
    /// same drag gives 1280x720, and a double click on the title bar does not maximize; after
    /// "constrain 0" it does. The close message comes last because the game ends after it.
    /// </summary>
    private static void AssertWindowControl(RunningGame game)
    {
        (string Command, string Answer)[] conversation =
        [
            ("look", "hooked, box"),
            ("drag 2 1900 628", "1383x628"),
            ("drag 7 500 800", "1060x800"),
            ("drag 6 1060 1500", "1060x800"),
            ("drag 3 1383 200", "1383x628"),
            ("drag 8 1300 700", "1300x700"),

            // A move by the title bar and a resize by an edge: the style comes back in the next frame.
            ($"send-and-escape {WM_SYSCOMMAND} {0xF012}", "hooked"),
            ("look", "hooked, box"),
            ($"send-and-escape {WM_SYSCOMMAND} {0xF002}", "hooked"),
            ("look", "hooked, box"),

            ("constrain 1", "hooked"),
            ("drag 8 1300 700", "1280x720"),
            ($"send {WM_NCLBUTTONDBLCLK} {TitleBar}", "hooked"),
            ("constrain 0", "hooked, box"),
            ($"send {WM_NCLBUTTONDBLCLK} {TitleBar}", "hooked, box, maximized"),
            ($"send {WM_SYSCOMMAND} {0xF120}", "hooked, box"),
            ($"send {WM_CLOSE} 0", "plain, box"),
        ];
        foreach (var (command, answer) in conversation)
            Assert.Equal((command, answer), (command, Ask(game, command)));
    }

    private static string Ask(RunningGame game, string command)
    {
        game.WriteLine(command);
        return game.WaitForLine(WindowProbe.Answer)[WindowProbe.Answer.Length..];
    }

    /// <summary>
    /// Finds the longest run of neighbouring columns that hold a pixel passing for white; a column
    /// without one sets the run back to 0. Letters with gaps between them therefore give several
    /// short runs, and joined ones a single long run. With no white at all the result is 0.
    /// </summary>
    private static int WidestWhiteShape(Screenshot screen)
    {
        var widest = 0;
        for (int x = 0, run = 0; x < screen.Width; x++)
        {
            run = Enumerable.Range(0, screen.Height).Any(y => screen.Shows(x, y, 0xFFFFFF, 60)) ? run + 1 : 0;
            widest = Math.Max(widest, run);
        }

        return widest;
    }
}
