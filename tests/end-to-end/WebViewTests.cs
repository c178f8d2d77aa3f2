namespace Vantir.EndToEnd;

public sealed class WebViewTests
{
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
            Assert.DoesNotContain("PuppeteerSharp", game.MemoryMap);
            machine.Display.Press(5, 5);
            game.WaitForPixel(320, 180, 0x2040C0);
            machine.Display.Release(5, 5);
            Assert.NotEmpty(RunningProcesses.Naming(profiles));
            return game;
        }

        ShowPage().Kill();
        Assert.True(SpinWait.SpinUntil(() => RunningProcesses.Naming(profiles) is [], ChildProcess.Patience));

        // The second run also clears away the profile that the first one left.
        ShowPage().Quit();
        Assert.True(SpinWait.SpinUntil(() => RunningProcesses.Naming(profiles) is [], ChildProcess.Patience));
        Assert.Empty(Directory.GetDirectories(profiles));
    }
}
