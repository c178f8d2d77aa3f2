/*
 * Tests the browser that the game shows inside its own window, against a local HTTP server whose
 * address is passed as the officialLink setting. One test follows the browser's life: absent until
 * first use, and gone after the game quits or is killed. The other works a page with mouse and
 * keyboard, and learns what the page received from the requests that the page's script sends back
 * to the server. In both, a page counts as shown when its background colour appears on the screen.
 */
using static Vantir.EndToEnd.BrowserScene;

namespace Vantir.EndToEnd;

public sealed class WebViewTests
{
    private const int Blue = 0x2040C0;
    private const int Red = 0xC04020;

    private static readonly Dictionary<string, string> sHtml = new() { ["Content-Type"] = "text/html" };

    // Where a look at the page is kept, beside the tests' other pictures.
    private static readonly string Frames = Path.Combine(AppContext.BaseDirectory, "frames");

    private const string Script = """
        ---@class Page
        Page = {}

        function Page:Start()
            print("waiting for a click")
            Host.Routines.Start(function()
                repeat coroutine.yield() until Host.Input.IsButtonHeld(Host.EMouseButton.Left)
                local view = self.gameObject:AddComponent(Host.WebView)
                assert(coroutine.yield(view:WaitUntilInitializedAsync()))
                view:LoadUrl(Host.AppSettings.sOfficialLink)
            end)
        end
        """;

    [Fact]
    public void TheBrowserIsLoadedOnFirstUseAndEndsWithTheGameEvenWhenThatIsKilled()
    {
        using var server = new TestHttpServer().On("/", HttpReply.Text("<html><body bgcolor=#2040c0>"));
        using var content = new GameContent().Add("Default/Page.lua", Script).Add(
            "Default/SceneStreamed/LoginScene.scene", """
            { "objects": [ { "components": [ { "type": "Canvas" } ], "children": [
                { "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
                  "components": [ { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Page" } } ] } ] } ] }
            """);
        using var machine = new GameMachine(640, 360);
        var profiles = Path.Combine(machine.DataFolder, "web");
        RunningGame ShowPage()
        {
            var game = machine.Start(content, "--set", $"officialLink={server.Url}");
            game.WaitForLine("waiting for a click");
            // The script adds the WebView only after the click, so the browser library must not be
            // mapped into the process yet.
            Assert.DoesNotContain("PuppeteerSharp", game.MemoryMap);
            // The script polls the button once a frame. Holding it until the page is visible means
            // that no poll can miss it.
            machine.Display.Press(5, 5);
            game.WaitForPixel(320, 180, 0x2040C0);
            machine.Display.Release(5, 5);
            // Finding processes here gives the later checks their meaning: an empty result then
            // shows that they ended, not that the search finds nothing.
            Assert.NotEmpty(RunningProcesses.Naming(profiles));
            return game;
        }

        ShowPage().Kill();
        // The browser's processes may outlive the game for a moment, so this polls, and fails if
        // any remain when Patience runs out.
        Assert.True(SpinWait.SpinUntil(() => RunningProcesses.Naming(profiles) is [], ChildProcess.Patience));

        // The second run also clears away the profile that the first one left.
        ShowPage().Quit();
        Assert.True(SpinWait.SpinUntil(() => RunningProcesses.Naming(profiles) is [], ChildProcess.Patience));
        Assert.Empty(Directory.GetDirectories(profiles));
    }

    [Fact]
    public void APageInTheGameWindowIsClickedTypedIntoAndTakenBackAndForward()
    {
        using var server = new TestHttpServer();
        server.On("/", Html(Blue, """
            <input oninput="tell('is ' + value)" onkeydown="if (event.key == 'Enter') tell('entered ' + value)">
            <a href="/second">التالية</a>
            """));
        server.On("/second", Html(Red, ""));
        using var content = BrowserScene.AddTo(new GameContent());
        using var machine = new GameMachine();
        SystemDisguise.PutOn(machine, "Windows 10  (10.0.19045) 64bit");
        var game = machine.Start(content, "--set", $"officialLink={server.Url}/");
        var reader = new ScreenReader(machine, game);
        // The page calls fetch on /told/ plus the text. The path arrives percent-encoded, so it is
        // decoded before the comparison with the Arabic text.
        void WaitToBeTold(string text) => game.WaitUntil(
            () => server.Requests.Any(request => Uri.UnescapeDataString(request.Path) == "/told/" + text), text);
        // The page's elements are 400 wide and at most two of 50 high, so a point 600 across and
        // 300 down shows bare background.
        void WaitForPage(int color) => game.WaitForPixel(Page.X + 600, Page.Y - 300, color);

        WaitForPage(Blue);
        // The input fills the top 50 pixels of the page and the link the next 50, so a y of 25
        // hits the input and the later 80 the link.
        ClickPage(machine, 100, 25);
        machine.Display.Type("salam ");
        machine.Display.Type("سلام");
        // Removes the last letter typed, the final one of the Arabic word, so an edit is tested as
        // well as typing.
        machine.Display.TapKey("BackSpace");
        WaitToBeTold("is salam سلا");
        machine.Display.TapKey("Return");
        WaitToBeTold("entered salam سلا");
        machine.Display.Capture().Save(Path.Combine(Directory.CreateDirectory(Frames).FullName, "browser-typed.png"));

        ClickPage(machine, 30, 80);
        WaitForPage(Red);
        reader.Click("Panel/Back");
        WaitForPage(Blue);
        reader.Click("Panel/Forward");
        WaitForPage(Red);
        game.Quit();
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// Page offsets count downwards and screen positions upwards, hence the subtraction.
    /// </summary>
    private static void ClickPage(GameMachine machine, int x, int y) => machine.Display.Click(Page.X + x, Page.Y - y);

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the CSS keeps its single ones.
    /// The x6 format pads the colour to six digits: 0x2040C0 becomes 2040c0.
    /// </summary>
    private static HttpReply Html(int color, string body) => HttpReply.Text($$"""
        <!doctype html><meta charset="utf-8"><script>const tell = text => fetch('/told/' + text)</script>
        <style>body { margin: 0; background: #{{color:x6}} } body > * { display: block; width: 400px; height: 50px;
          box-sizing: border-box; font-size: 32px }</style>
        {{body}}
        """) with { Headers = sHtml };
}
