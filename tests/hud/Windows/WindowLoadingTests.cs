/*
 * Checks how windows are loaded, shown and hidden through the window manager, by synchronous,
 * asynchronous and blocking calls from both C# and Lua. The constructor opens a package of small
 * templates, adds a manager to the scene and only then stores its instance in the Lua global
 * windows, which the scripts below rely on. Tests make their requests, step the engine until the
 * waits end, and compare window state, logged errors or the notes that the Lua hooks append to one
 * shared list. The test framework builds a new instance for each case, so engine, manager and
 * templates start afresh.
 */
using Vantir.Engine.Animation;
using static Vantir.Hud.Tests.Windows.WindowScene;

namespace Vantir.Hud.Tests.Windows;

public sealed class WindowLoadingTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly WindowManager mManager;

    public WindowLoadingTests()
    {
        // Plain holds no window and Broken names a component type the tests expect to fail, so
        // they cover two ways in which a template yields nothing. The name Missing, used further
        // down, has no template here at all.
        mManager = mEngine.Manager(
            Window("Shop"), Window("Mail/Inbox", "'windowType': 'High'"), ("Default/UIWindow/Plain.template", "{}"),
            Window("Offer", "'hideLobby': true"),
            ("Default/UIWindow/Broken.template", """{ "components": [ { "type": "Nonsense" } ] }"""));
        Lua.Run("windows = Host.WindowManager.Instance");
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void TwoRequestsShareOneWindowAndEachCallbackComesBeforeItsShow()
    {
        // Both requests are made before the engine steps, so neither can count on the other having
        // finished.
        Lua.Run("""
            tables = {}
            local function got(self) tables[#tables + 1] = self; notes[#notes + 1] = "got" end
            first, second = windows:LuaShowWindowAsync("Mail/Inbox", got), windows:LuaShowWindowAsync("Mail/Inbox", got)
            """);
        mEngine.StepUntil(() => !Lua.Eval<bool>("first.keepWaiting or second.keepWaiting"));

        // The single window runs its show hooks once per request, and got comes first both times,
        // so a callback can still prepare the window before BeforeShow.
        Assert.Equal(
            "got BeforeShow OnAfterPushWindow OnShow got BeforeShow OnAfterPushWindow OnShow", Lua.TakeNotes());
        Assert.True(Lua.Eval<bool>("tables[1] == tables[2] and second.Table == windows:FindLuaWindow('Inbox')"));
        var inbox = Assert.Single(mManager.GetComponentsInChildren<BaseWindow>());
        // The window is named after the last part of its path, Mail/Inbox giving Inbox, and hangs
        // under a parent named after its windowType.
        Assert.Equal(("Inbox", "High"), (inbox.WindowName, inbox.Transform.Parent!.Name));
    }

    [Fact]
    public void ALoadThatEndsAfterASynchronousOneHandsBackTheSameWindow()
    {
        // Awake is added to the class before a window exists, so that each copy created would
        // leave its own note.
        Lua.Run("""
            function Noted:Awake() notes[#notes + 1] = "Awake" end
            local function got(self) notes[#notes + 1] = "got" end
            request = windows:LuaShowWindowAsync("Shop", got)
            windows:ShowWindowBlock("Shop", got)
            shop = windows:ShowWindowSync("Shop")
            """);
        mEngine.StepUntil(() => !Lua.Eval<bool>("request.keepWaiting") && !mManager.IsBlockWindowOpen());

        // The first four notes come from the synchronous call, which has no callback and overtakes
        // the two requests made before it. Awake appears once, so the later loads reuse that
        // window and merely show it again.
        Assert.Equal(
            "Awake BeforeShow OnAfterPushWindow OnShow got BeforeShow OnAfterPushWindow OnShow " +
            "got BeforeShow OnAfterPushWindow OnShow", Lua.TakeNotes());
        Assert.True(Lua.Eval<bool>("request.window == shop and request.Table == shop.Table"));
        Assert.Equal([mManager.FindWindow("Shop")!], mManager.GetActiveWindows());
    }

    [Fact]
    public void GettingLeavesAWindowHiddenUnlessItShowsAndADestroyedOneIsNeverHandedOut()
    {
        var request = mManager.LuaGetWindowAsync("Shop");
        mEngine.StepUntil(() => !request.keepWaiting);
        Assert.False(request.window!.IsActive());
        Assert.Same(request.window, mEngine.Await(mManager.ShowWindowAsync("UIWindow/Shop")));
        // Getting a window that is already on screen must not hide it.
        Assert.True(mManager.GetWindowSync("Shop")!.IsActive());

        SceneObject.DestroyImmediate(request.window.SceneObject);
        Assert.Null(mManager.ShowWindowSync("Shop"));
        Assert.Null(mEngine.Await(mManager.GetWindowAsync("UIWindow/Shop")));
    }

    [Fact]
    public void ATemplateWithoutAWindowLeavesNoCopyBehind()
    {
        // Roots are counted after a step both times, so that changes which wait for the end of a
        // frame do not upset the comparison.
        mEngine.Step();
        var roots = SceneManager.Roots.Length;
        Assert.Null(mManager.GetWindowSync("Plain"));
        Assert.Null(mManager.ShowWindowSync("Plain"));
        Assert.Null(mEngine.Await(mManager.GetWindowAsync("UIWindow/Plain")));
        mEngine.Step();
        Assert.Equal(roots, SceneManager.Roots.Length);
    }

    /// <summary>
    /// Errors counts the callback's own failures: for the first three names no window arrives and
    /// fail never runs, while Shop loads and fail runs once for each of the two requests. The match
    /// is case-sensitive, so a message naming the template Broken does not add to the count.
    /// </summary>
    [Theory]
    [InlineData("Missing", 0)]
    [InlineData("Plain", 0)]
    [InlineData("Broken", 0)]
    [InlineData("Shop", 2)]
    public void AFailedLoadOrCallbackEndsTheWaitAndTheBlock(string name, int errors)
    {
        Lua.Run($"""
            local function fail() error("broken") end
            windows:ShowWindowBlock("{name}", fail)
            request = windows:LuaShowWindowAsync("{name}", fail)
            """);
        mEngine.StepUntil(() => !mManager.IsBlockWindowOpen() && !Lua.Eval<bool>("request.keepWaiting"));
        // For Shop too the request ends without a window, because its callback failed before the
        // show.
        Assert.True(Lua.Eval<bool>("request.window == nil and request.Table == nil"));
        Assert.Empty(mManager.GetActiveWindows());
        Assert.False(mManager.IsActiveWindow(name));
        Assert.Equal(errors, mEngine.TakeErrors().Count(error => error.Contains("broken")));
    }

    /// <summary>
    /// The push onto the stack lies between the two hooks. An error in BeforeShow stops the window
    /// before it is stacked, and one in OnShow leaves it active and stacked, so the two states must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData("BeforeShow", false)]
    [InlineData("OnShow", true)]
    public void AFailingHookLeavesAWindowEitherHiddenOrStacked(string hook, bool isShown)
    {
        Lua.Run($"on.{hook} = function() error('broken') end");
        Assert.False(Lua.Eval<bool>("pcall(windows.ShowWindowSync, windows, 'Offer')"));
        mEngine.Step(2);
        Assert.Equal((isShown, isShown), (mManager.IsActiveWindow("Offer"), mManager.GetActiveWindows().Count == 1));
    }

    [Fact]
    public void AWindowComesAndGoesThoughItsTweenHasNothingToFade()
    {
        var window = mManager.GetWindowSync("Shop")!;
        // The window object carries no graphic, so the fade has nothing to act on and reports an
        // error. Show and Hide must still reach their last hooks, here without a single engine
        // step.
        window.enterTween = window.hideTween =
            window.SceneObject.AddComponent<TweenPlayer>(tween => tween.Kind = ETweenKind.Fade);
        window.useEnterTween = window.useHideTween = true;
        window.Show();
        window.Hide();
        Assert.Equal("BeforeShow OnAfterPushWindow OnShow BeforeHide OnHide", Lua.TakeNotes());
        Assert.Contains(mEngine.TakeErrors(), error => error.Contains("no graphic to tween"));
    }

    [Fact]
    public void AWaitEndsWithoutThePackageAndWithoutTheManager()
    {
        // Package Cards is not open, so the request is finished as soon as it is built and logs
        // that the package does not exist.
        Assert.False(new AsyncShowWindow("Cards", "UIWindow/Hand").keepWaiting);
        Assert.Equal(["加载window时Dlc不存在dlc:Cards win:UIWindow/Hand"], mEngine.TakeErrors());

        mManager.ShowWindowSync("Mail/Inbox");
        var pending = mManager.LuaShowWindowAsync("Shop");
        // The manager goes while the request is pending, so a wait that depended on it alone would
        // hang.
        SceneObject.DestroyImmediate(mManager.SceneObject);
        mEngine.StepUntil(() => !pending.keepWaiting);
        Assert.Null(pending.window);
        Assert.False(new AsyncGetWindow("Default", "UIWindow/Shop").keepWaiting);
    }

    [Fact]
    public void TheBlockWindowCountsItsRequestsAndItsPercent()
    {
        // Two requests need two hides: after the first hide the window is still up and the label
        // stays at 99%, and the last one closes it and sets 100%.
        mManager.ShowBlockWindow();
        mManager.ShowBlockWindow();
        var label = ((UIWaitWindow)mManager.FindWindow("UIWaitWindow")!).lablePercent!;
        Assert.Equal("0%", label.Text);
        mEngine.StepSeconds(0.1);
        Assert.InRange(int.Parse(label.Text.TrimEnd('%')), 10, 20);
        mEngine.StepSeconds(2);
        mManager.HideBlockWindow();
        Assert.Equal((true, "99%"), (mManager.GetBlockWindowActive(), label.Text));

        mManager.HideBlockWindow();
        // One hide too many must not drive the count below zero, or the single request made
        // further down would not open the window again.
        mManager.HideBlockWindow();
        Assert.Equal((false, "100%"), (mManager.GetBlockWindowActive(), label.Text));

        // A template in memory is the case of a load that the thread pool has finished before it is awaited.
        Assert.NotNull(FileSystem.Get().GetAsset<SceneObject>("UIWindow/Shop"));
        mManager.ShowWindowBlock("Shop");
        Assert.True(mManager.IsBlockWindowOpen());
        mEngine.StepUntil(() => mManager.IsActiveWindow("Shop"));
        Assert.False(mManager.IsBlockWindowOpen());
    }

    [Fact]
    public void DuringAReplayTheBlockWindowGoesToThePopUpManager()
    {
        // The script supplies the globals the replay path uses. Log joins text and level, so the
        // trailing 2 in the expected note is the level.
        Lua.Run("""
            CmdIOLayerGame = { IsReplay = function() return true end }
            Util = { Log = function(text, level) notes[#notes + 1] = text .. level end }
            PopUpMgr = { PushOn = function(window) notes[#notes + 1] = window.WindowName end }
            windows:ShowBlockWindow()
            """);
        Assert.False(mManager.IsBlockWindowOpen());
        Assert.Equal("阻止窗口显示UIWaitWindow2 UIWaitWindow", Lua.TakeNotes());
    }
}
