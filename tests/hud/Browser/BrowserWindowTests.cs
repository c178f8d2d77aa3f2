/*
 * Each test but the last starts a real browser through its own BrowserRig, serves pages from
 * loopback and acts on them with the engine's input. Results come back in two ways: the colour of
 * a screen pixel, or a request that the page's script makes through tell. Both take an unknown
 * number of frames, so the tests step until they appear. The window and its web view are reached
 * through static members, and disposing the rig ends the browser and removes its folder.
 */
using System.Diagnostics;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using Vantir.Engine.Web;
using static Vantir.Hud.Tests.BrowserRig;

namespace Vantir.Hud.Tests;

public sealed class BrowserWindowTests
{
    /// <summary>
    /// The same text is the page's background in CSS and the colour to wait for, which is sampled
    /// at (700, 300), clear of the controls on the left.
    /// </summary>
    private const string Blue = "#2040c0";
    private const string Red = "#c04020";
    private const string Green = "#20a040";

    [Fact]
    public void APageIsClickedTypedIntoAndTakenBackAndForward()
    {
        using var rig = new BrowserRig();
        var engine = rig.Engine;
        // Made first because the other page links to its address. Its alert must not hold up the
        // page, or the red would not appear.
        var second = rig.Page("second", Red, "<script>alert('unseen')</script>");
        UIBrowserWindow.ShowBrowser(rig.Page("first", Blue, $$"""
            <input oninput="tell('is ' + value)" onkeypress="if (event.key == 'Enter') tell('entered ' + value)">
            <a href="{{second}}" target="_blank">على الصفحة التالية</a>
            <select onchange="tell(value)"><option>one<option style="background: {{Green}}; height: 99px">two</select>
            """));
        rig.WaitForColor(Blue);
        Assert.False(engine.Await(UIBrowserWindow.WebView!.CanGoBackAsync()));

        // Elements are 300 wide and 50 high and stacked from the top, so the input, the link and
        // the select have their middles at 25, 75 and 125.
        engine.Click(At(100, 25));
        engine.Type("a");
        engine.Type("x");
        engine.TapKey(EKey.Backspace);
        engine.Type("ش");
        engine.Send(new InputEvent(EInputEvent.Composition) { Text = "ni", Caret = 2 });
        rig.WaitToBeTold("is aشni");
        // The composition is still open, so this key must not delete the letter before it; the
        // final text still has that letter.
        engine.TapKey(EKey.Backspace);
        engine.Type("你");
        engine.Window.Clipboard = "42";
        engine.TapKey(EKey.V, EKeyModifiers.Control);
        engine.TapKey(EKey.Enter);
        rig.WaitToBeTold("entered aش你42");
        engine.TapKey(EKey.A, EKeyModifiers.Control);
        engine.TapKey(EKey.C, EKeyModifiers.Control);
        // The clipboard held 42 until now, so the full text can only have come from the page's
        // copy.
        engine.StepUntil(() => engine.Window.Clipboard == "aش你42");

        engine.Click(At(100, 125));
        rig.WaitForColor(Green, 200, 240);
        rig.Screen.Save("browser");
        // The second option is 99 high and green, which makes it easy to find in the open list.
        engine.Click(At(200, 240));
        rig.WaitToBeTold("two");

        // The link asks for a new tab but must load in the same view, as the back button has to
        // lead to the first page.
        engine.Click(At(100, 75));
        rig.WaitForColor(Red);
        rig.Click(Window.btnBack);
        rig.WaitForColor(Blue);
        rig.Click(Window.btnForward);
        rig.WaitForColor(Red);
        Assert.Null(engine.Window.TextCaret);
    }

    [Fact]
    public void ThePageFollowsTheWheelADragAndTheWindowsSizeOnADenseDisplay()
    {
        // Two pixels to each of the page's units.
        using var rig = new BrowserRig();
        rig.Engine.Window.Dpi = 192;
        UIBrowserWindow.ShowBrowser(rig.Page("long", Blue, """
            <input type="range" value="0" onchange="tell('slid ' + value)"><p style="height: 5000px"></p>
            <script>onscroll = () => tell('at ' + scrollY); onresize = () => tell('wide ' + innerWidth)</script>
            """));
        rig.WaitForColor(Blue);

        // The range control is 300 units, so 600 pixels, wide; ending at 800 pulls the handle past
        // its end, to 100.
        rig.Engine.Drag(At(20, 50), At(800, 50));
        rig.WaitToBeTold("slid 100");
        rig.Engine.Scroll(At(700, 300), new Vector2(0, -2));
        rig.WaitToBeTold("at 100");
        UIBrowserWindow.WebView!.DragMode = EWebDragMode.DragToScroll;
        // Moving up by 300 pixels scrolls 150 units on from 100, to 250.
        rig.Engine.Drag(At(700, 400), At(700, 100));
        rig.WaitToBeTold("at 250");

        rig.Engine.Window.Width = 1000;
        // 442 units are 884 pixels, the part of the 1000 that is left for the page.
        rig.WaitToBeTold("wide 442");
        rig.Engine.StepUntil(() => UIBrowserWindow.WebView.Texture?.Size == Window.pageRoot!.Rect.Size);
    }

    [Fact]
    public void OneWebViewServesUntilTheWindowIsClosedAndLeavesNothingBehind()
    {
        using var rig = new BrowserRig();
        UIBrowserWindow.ManualInitLoad();
        // Preparing creates the view while the window stays hidden. Hiding it again must keep that
        // view, as the later comparison checks.
        var prepared = UIBrowserWindow.WebView!;
        Assert.False(Window.GetComponent<Canvas>()!.Enabled);
        UIBrowserWindow.HideBrowser();

        UIBrowserWindow.ShowBrowser(rig.Page("first", Blue));
        rig.WaitForColor(Blue);
        UIBrowserWindow.ShowBrowser("file:///etc/passwd");
        // A refused address is logged once and leaves the view usable for the next page.
        Assert.Contains("Refused", Assert.Single(rig.Engine.TakeErrors()));
        UIBrowserWindow.ShowBrowser(rig.Page("second", Red));
        rig.WaitForColor(Red);
        Assert.Same(prepared, UIBrowserWindow.WebView);
        Assert.Single(rig.Profiles);
        Assert.NotEmpty(rig.Processes);

        rig.Click(Window.btnClose);
        Assert.False(Window.IsShowing());
        // The browser ends and its profile goes some time after the click, so this has to be
        // waited for.
        rig.Engine.StepUntil(() => rig.Processes is [] && rig.Profiles is []);
        Assert.True(prepared.IsDestroyed);
    }

    [Fact]
    public void AMissingBrowserADeadOrSilentServerAndACrashAreLoggedAndTheWindowStillCloses()
    {
        using var rig = new BrowserRig { Program = "no-such-browser" };
        // Steps until something is logged and expects exactly one error. Errors are taken out as
        // they are read, so each call sees new ones; seconds added to a frame reach a timeout
        // without the real wait.
        void ExpectError(string text, double secondsAFrame = 0)
        {
            string[] errors = [];
            rig.Engine.StepUntil(() =>
            {
                rig.Engine.Clock.Advance(secondsAFrame);
                return (errors = rig.Engine.TakeErrors()) is not [];
            });
            Assert.Contains(text, Assert.Single(errors));
        }

        UIBrowserWindow.ShowBrowser(rig.Server.Url);
        ExpectError("'no-such-browser' is not installed");
        rig.Engine.Step();
        rig.Screen.Save("browser-failed");
        Assert.True(Window.failureNotice!.ActiveInHierarchy);
        rig.Click(Window.btnClose);
        Assert.False(Window.IsShowing());

        // The rig hands the browser a callback that reads Program, so the change counts from the
        // next reading. This command exits at once with a failure.
        rig.Program = "false";
        UIBrowserWindow.ShowBrowser(rig.Server.Url);
        ExpectError("The web view failed");

        rig.Program = null;
        UIBrowserWindow.ShowBrowser(TestHttpServer.DeadUrl);
        ExpectError("could not be loaded");
        rig.Server.On("/silent", HttpReply.Text("never") with { StallAfter = 0 });
        UIBrowserWindow.ShowBrowser(rig.Server.Url + "/silent");
        // The server accepts the request but stalls before the body, so the timeout has to report
        // it; four more seconds a frame bring that on quickly.
        ExpectError("has not loaded", secondsAFrame: 4);

        // Several processes carry the profile's path; the one to kill also names the blank page on
        // its command line. Showing a page afterwards must start a working browser again.
        var browser = rig.Processes.Intersect(RunningProcesses.Naming("about:blank")).First();
        Process.GetProcessById(browser).Kill(entireProcessTree: true);
        ExpectError("The web view failed");
        UIBrowserWindow.ShowBrowser(rig.Page("again", Green));
        rig.WaitForColor(Green);
        rig.Click(Window.btnClose);
        Assert.False(Window.IsShowing());
    }

    [Theory]
    [InlineData("8.1  (6.3.9600)")]
    [InlineData(null)]
    public void OtherSystemsOpenWebAddressesOutside(string? windows)
    {
        // A null version stands for Android. No browser is added here, so web addresses go to the
        // window's OpenUrl, while a path to a program is refused.
        using var engine = new TestEngine(platform => platform.Description =
            windows is null ? new() { Platform = ERuntimePlatform.Android } : OnWindows(windows));
        Lua.Run("""
            Host.UIBrowserWindow.ManualInitLoad()
            Host.UIBrowserWindow.ShowBrowser("https://games.example/shop")
            Host.UIBrowserWindow.ShowBrowser("C:\\Windows\\notepad.exe")
            """);

        Assert.Equal([new Uri("https://games.example/shop")], engine.Window.OpenedUrls);
        Assert.Contains("Refused", Assert.Single(engine.TakeErrors()));
        // Reading Instance without a window manager logs the error expected next, so the refusal
        // has to be taken out before this line.
        Assert.Null(UIBrowserWindow.Instance);
        Assert.Equal(["winMgr is null"], engine.TakeErrors());
    }
}
