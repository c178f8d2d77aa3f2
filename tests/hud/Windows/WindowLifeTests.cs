/*
 * Follows windows through showing, hiding, refusal and destruction, checking hook order, platform
 * reports, sounds, animations and the manager's list of active windows. Most tests get a single
 * window from Shop, act on it, and compare the hook names that Lua.TakeNotes returns with what
 * Reports has heard. A plain window is pushed to the manager during Show, but one with hideLobby
 * waits for a later step while the lobby is copied, which is why several tests step before they
 * look. Hiding may likewise be spread over an animation.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Audio;
using Vantir.Engine.UI;
using static Vantir.Hud.Tests.Windows.WindowScene;

namespace Vantir.Hud.Tests.Windows;

public sealed class WindowLifeTests : IDisposable
{
    /// <summary>
    /// These constants are template fragments that Shop splices into the window. The Shrink clip
    /// loops and carries no event, so nothing in the clip itself tells the window that hiding is
    /// over.
    /// </summary>
    private const string OwnClip = "'needHideAnim': true, 'hideAnimClip': { 'asset': 'Default/Shrink' }";
    /// <summary>
    /// The Wired clip moves nothing and calls HideWindow through an event at 0.2 s, so the window
    /// may be told to finish by the clip as well as by its own means.
    /// </summary>
    private const string WiredClip = "'needHideAnim': true, 'hideAnimClip': { 'asset': 'Default/Wired' }";
    /// <summary>
    /// The reference "." is the window object itself, where Shop places the TweenPlayer.
    /// </summary>
    private const string Tween = "'useHideTween': true, 'hideTween': { 'ref': '.' }";

    private readonly TestEngine mEngine = new();
    private readonly Reports mReports = new();

    private static readonly string[] sHideMotions = ["'needHideAnim': true", OwnClip, WiredClip, Tween];

    public static TheoryData<string> HideMotions => [.. sHideMotions];

    public static IEnumerable<object[]> HideMotionsOverEitherLobby =>
        sHideMotions.SelectMany(motion => new[] { new object[] { motion, false }, [motion, true] });

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void TheHooksRunInOrderAndThePlatformHearsOfBoth()
    {
        var shop = Shop("");
        shop.Show();
        shop.Hide();
        Assert.Equal("BeforeShow OnAfterPushWindow OnShow BeforeHide OnHide", Lua.TakeNotes());
        Assert.Equal([("Shop", true), ("Shop", false)], mReports.Heard);

        // A refused show gets as far as BeforeShow. Activating the object by hand must not get
        // round the refusal, so the platform still has two reports.
        shop.ShowPrecondition = false;
        shop.Show();
        shop.SceneObject.SetActive(true);
        Assert.Equal(("BeforeShow", false, 2), (Lua.TakeNotes(), shop.IsActive(), mReports.Heard.Count));
    }

    [Theory]
    [InlineData("refused show", false)]
    [InlineData("refused show", true)]
    [InlineData("enabled again", false)]
    [InlineData("enabled again", true)]
    [InlineData("destroyed", false)]
    [InlineData("destroyed", true)]
    public void AShowingWindowTakenOffTheScreenIsHeardHiddenOnceAndUncoversTheWindowsBelow(string how, bool hideLobby)
    {
        var manager = mEngine.Manager(
            Window("Below"), Window("Full", "'mBlockBehind': true" + (hideLobby ? ", 'hideLobby': true" : "")));
        var below = manager.ShowWindowSync("Below")!;
        var full = manager.ShowWindowSync("Full")!;
        // With hideLobby the push comes some frames after the show; without these steps the window
        // below would not be culled yet.
        mEngine.Step(2);
        Assert.Equal((hideLobby, true), (manager.isBlur, below.GetWindowRootSorter().IsCulled()));
        // The counter tells apart how often the object was switched off, which the reports do not
        // reveal.
        Lua.Run("disabled = 0; function on.OnDisable() disabled = disabled + 1 end");
        Lua.TakeNotes();
        full.ShowPrecondition = false;
        if (how == "refused show")
        {
            full.Show();
        }
        else if (how == "enabled again")
        {
            full.SceneObject.SetActive(false);
            full.SceneObject.SetActive(true);
        }
        else
        {
            SceneObject.DestroyImmediate(full.SceneObject);
        }

        // The window is already off the screen or destroyed here, so this call must change nothing
        // and add no second report.
        manager.HideWindow("Full");
        Assert.False(manager.isBlur);
        Assert.Equal([below], manager.GetActiveWindows());
        Assert.Equal((19800, false), (below.Depth(), below.GetWindowRootSorter().IsCulled()));
        if (full.IsAlive())
        {
            Assert.Equal((false, false), (full.IsActive(), full.IsShowing()));
            // The precondition is still false, so this show is refused too and must not be
            // reported.
            full.Show();
        }

        Assert.Equal([("Below", true), ("Full", true), ("Full", false)], mReports.Heard);
        // The text "Hide" matches both BeforeHide and OnHide: leaving the screen in these ways
        // runs neither hook.
        Assert.DoesNotContain("Hide", Lua.TakeNotes());
        // Re-enabling counts twice, once for the SetActive(false) above and once when the refused
        // window is switched off again.
        Assert.Equal(how == "enabled again" ? 2 : 1, Lua.Eval<int>("disabled"));
    }

    [Fact]
    public void EachShowingRestartsTheEnterTweenAndBothDirectionsAreHeard()
    {
        var shop = Shop("""
            'useEnterTween': true, 'enterTween': { 'ref': '.' }, 'useShowAudio': true,
            'useHideAudio': true, 'useOtherHideAudio': true, 'otherHideAudio': 'Default_Button_M'
            """);
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        mEngine.StepUntil(() => sound.IsValid);
        for (var round = 0; round < 2; round++)
        {
            shop.Show();
            // The tween runs from scale 1 to 0. The second round starts at 1 although the first
            // ended at 0, so the tween must be rewound on each show.
            Assert.Equal(
                (Vector3.One, true), (shop.Transform.LocalScale, AudioController.IsPlaying("Default_Slide_M")));
            mEngine.StepSeconds(0.3);
            Assert.Equal(Vector3.Zero, shop.Transform.LocalScale);
            shop.Hide();
            Assert.True(AudioController.IsPlaying("Default_Button_M"));
        }
    }

    [Fact]
    public void LuaChangesTheDefaultSoundsOfEveryWindowUntilTheEngineEnds()
    {
        var shop = Shop("'useShowAudio': true, 'useHideAudio': true");
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        mEngine.StepUntil(() => sound.IsValid);
        // These two fields belong to the class, not to one window, so the change reaches the
        // window created before it.
        Lua.Run("Host.BaseWindow.showAudio, Host.BaseWindow.hideAudio = 'Default_Button_M', ''");
        shop.Show();
        Assert.True(AudioController.IsPlaying("Default_Button_M"));
        shop.Hide();
        Assert.False(AudioController.IsPlaying("Default_Window_Hide"));

        // The first engine has to quit before the next one starts; the defaults must then be back,
        // or one test's sounds would leak into another.
        mEngine.Quit();
        using var next = new TestEngine();
        Assert.Equal(("Default_Slide_M", "Default_Window_Hide"), (BaseWindow.showAudio, BaseWindow.hideAudio));
    }

    [Theory, MemberData(nameof(HideMotions))]
    public void AHideMotionEndsInOneFinalStepEvenWhenCutOff(string motion)
    {
        var shop = Shop(motion);
        foreach (var isCutOff in new[] { false, true })
        {
            shop.Show();
            // The full second lets any motion left over from the previous round show itself. With
            // Tween the player keeps its default for PlayAutomatically, and the scale must still
            // be 1.
            mEngine.StepSeconds(1);
            Assert.Equal(Vector3.One, shop.Transform.LocalScale);
            Lua.TakeNotes();
            shop.Hide();
            mEngine.Step(5);
            shop.Hide();
            // During the motion the window is active but no longer showing. The second Hide has no
            // effect, and even BeforeHide waits for the end.
            Assert.Equal((true, false, ""), (shop.IsActive(), shop.IsShowing(), Lua.TakeNotes()));

            if (isCutOff)
            {
                // Stopping the clip and killing the tweens means that no normal end arrives, yet
                // the window must still finish hiding, and do so once.
                shop.GetComponent<ClipPlayer>()?.Stop();
                Tweens.Kill(shop.SceneObject);
            }

            // 0.15 s is shorter than the 0.2 s motion, so the five steps taken before count
            // towards it.
            mEngine.StepSeconds(0.15);
            Assert.Equal((false, "BeforeHide OnHide"), (shop.IsActive(), Lua.TakeNotes()));
            Assert.Empty(WindowManager.Instance!.GetActiveWindows());
        }
    }

    [Theory, MemberData(nameof(HideMotionsOverEitherLobby))]
    public void AWindowShownWhileHidingStaysWholeAndCanHideAgain(string motion, bool hideLobby)
    {
        var shop = Shop(hideLobby ? "'hideLobby': true, " + motion : motion);
        var manager = WindowManager.Instance!;
        shop.Show();
        mEngine.Step(2);
        shop.Hide();
        mEngine.Step(5);
        // Showing again in mid-motion must cancel the hide. The second that follows is longer than
        // the motion, so a final step left pending would close the window and add hide notes.
        shop.Show();
        mEngine.StepSeconds(1);
        Assert.Equal((true, true, Vector3.One), (shop.IsActive(), shop.goBG!.ActiveSelf, shop.Transform.LocalScale));
        Assert.DoesNotContain("Hide", Lua.TakeNotes());
        Assert.Equal([shop], manager.GetActiveWindows());
        // The window must still own its blur, if it had one, and be drawn. A window without
        // hideLobby may lack the RawImage, which counts as not shown.
        Assert.Equal(
            (hideLobby, hideLobby, true),
            (manager.isBlur, shop.GetComponentInChildren<RawImage>()?.SceneObject.ActiveSelf ?? false,
                shop.GetComponent<Canvas>()!.Enabled));

        shop.Hide();
        mEngine.StepSeconds(1);
        Assert.Equal((false, false), (shop.IsActive(), manager.isBlur));
        Assert.Empty(manager.GetActiveWindows());
    }

    [Fact]
    public void AFailingPushHookIsLoggedAndTheShowGoesOn()
    {
        var shop = Shop("'useEnterTween': true, 'enterTween': { 'ref': '.' }");
        Lua.Run("function on.OnAfterPushWindow() error('broken') end");
        shop.Show();
        mEngine.StepSeconds(0.3);
        // The error is logged once and what follows the push still happens: OnShow runs, the tween
        // reaches 0 and the platform hears of the show.
        Assert.Contains("broken", Assert.Single(mEngine.TakeErrors()));
        Assert.Equal(
            ("BeforeShow OnAfterPushWindow OnShow", Vector3.Zero), (Lua.TakeNotes(), shop.Transform.LocalScale));
        Assert.Equal([shop], WindowManager.Instance!.GetActiveWindows());
        Assert.Equal([("Shop", true)], mReports.Heard);
    }

    [Theory]
    [InlineData("BeforeHide")]
    [InlineData("OnHide")]
    public void AWindowShownByItsOwnHideHookEndsUpShown(string hook)
    {
        var shop = Shop("");
        shop.Show();
        // The hook removes itself before calling Show, since otherwise the next Hide would run it
        // again and show the window once more.
        Lua.Run($"function on.{hook}(window) on.{hook} = nil; window:Show() end");
        shop.Hide();
        Assert.Equal((true, true, true), (shop.IsActive(), shop.IsShowing(), mReports.Heard[^1].IsShow));

        // A throwing hook must not keep the window open: the error is logged and the hide
        // completes.
        Lua.Run($"function on.{hook}() error('broken') end");
        shop.Hide();
        Assert.Contains("broken", Assert.Single(mEngine.TakeErrors()));
        Assert.Empty(WindowManager.Instance!.GetActiveWindows());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("", true)]
    [InlineData(OwnClip, false)]
    [InlineData(OwnClip, true)]
    public void AWindowHiddenBeforeItsDeferredPushIsNeverPushed(string motion, bool fromOnShow)
    {
        var shop = Shop("'hideLobby': true, " + motion);
        // Hiding from OnShow happens while Show is still running, the earliest point at which the
        // window can be closed after it has appeared.
        Lua.Run(fromOnShow ? "function on.OnShow(window) window:Hide() end" : "");
        shop.Show();
        if (!fromOnShow)
            shop.Hide();
        mEngine.StepSeconds(1);

        // OnAfterPushWindow is missing, which shows that the waiting push was dropped and did not
        // run later on a closed window.
        Assert.Equal("BeforeShow OnShow BeforeHide OnHide", Lua.TakeNotes());
        // The platform hears of a show after OnShow returns, so a window that closes itself in
        // that hook is never reported as shown.
        Assert.Equal(!fromOnShow, mReports.Heard.Contains(("Shop", true)));
        Assert.Empty(WindowManager.Instance!.GetActiveWindows());
        // The dropped push must leave neither a blur behind nor the window's Canvas disabled.
        Assert.Equal((false, true), (WindowManager.Instance.isBlur, shop.GetComponent<Canvas>()!.Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondBlurWindowIsPushedAtOnceAndInheritsTheCopyOnlyIfItIsFree(bool firstHides)
    {
        var manager = mEngine.Manager(Window("A", "'hideLobby': true"), Window("B", "'hideLobby': true"));
        var first = manager.ShowWindowSync("A")!;
        mEngine.Step();
        var second = manager.ShowWindowSync("B")!;
        // A copy already exists for the first window, so the second needs no wait and is in the
        // list without a step.
        Assert.Equal([first, second], manager.GetActiveWindows());
        if (firstHides)
            first.Hide();
        mEngine.Step();
        // If the first window has gone, the second takes over the manager's texture; while the
        // first still uses it, the second must not show it.
        Assert.Equal(firstHides, second.GetComponentInChildren<RawImage>()?.Texture == manager.texture);

        SceneObject.DestroyImmediate(second.SceneObject);
        // Destroying the second ends the blur if it was the last user; otherwise the first still
        // holds it.
        Assert.Equal(!firstHides, manager.isBlur);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABlurredWindowShowsItsDarkBackgroundOnlyIfTheCopyHasNone(bool isOverDark)
    {
        var manager = mEngine.Manager(Window("A", isOverDark ? "" : "'needBG': false"), Window("B", "'hideLobby': true"));
        manager.ShowWindowSync("A");
        var blurred = manager.ShowWindowSync("B")!;
        mEngine.Step(2);
        // Over a dark window the copy already contains the dimming, and a second background would
        // darken it twice. Sorted pushes the window again, because a new sort must not bring the
        // background back.
        Assert.Equal([!isOverDark, !isOverDark], new[] { Shown(), Sorted() });

        bool Shown() => blurred.goBG!.ActiveSelf;
        bool Sorted()
        {
            manager.PushWindow(blurred);
            return Shown();
        }
    }

    [Fact]
    public void AQualityLevelWithItsOwnPipelineMakesNoCopy()
    {
        mEngine.Content.Instantiate("""{ "components": [ { "type": "RenderPipeline", "qualityLevels": [0] } ] }""");
        Shop("'hideLobby': true").Show();
        // With no copy to wait for, the push comes before OnShow, as for a plain window.
        Assert.Equal("BeforeShow OnAfterPushWindow OnShow", Lua.TakeNotes());
        Assert.True(WindowManager.Instance is { isBlur: false, texture: null });
    }

    [Fact]
    public void AWindowDoesWithoutTheFrameworksContent()
    {
        // No content is opened here, so the default clip, sounds and blur material cannot be
        // counted on; the window must still show, and Hide must finish at once without an
        // animation.
        var manager = new SceneObject().AddComponent<WindowManager>();
        var window = mEngine.Content.Instantiate("""
            { "components": [
              { "type": "BaseWindow", "needHideAnim": true, "hideLobby": true, "useShowAudio": true } ] }
            """).GetComponent<BaseWindow>()!;
        window.Show();
        mEngine.Step();
        Assert.Equal([window], manager.GetActiveWindows());
        window.Hide();
        Assert.False(window.IsActive());
    }

    /// <summary>
    /// Builds one window with a TweenPlayer and two test clips and returns it without showing it.
    /// The player keeps its default for PlayAutomatically when members equals Tween exactly; a
    /// longer string that contains Tween, such as one with hideLobby in front, switches it off.
    /// </summary>
    private BaseWindow Shop(string members) => mEngine.Manager(
        Window("Shop", members, components: "{ 'type': 'TweenPlayer', 'Kind': 'Scale', 'Duration': 0.2, " +
            (members == Tween ? "}," : "'PlayAutomatically': false },")),
        ("Default/Shrink.clip", """
            { "wrap": "Loop", "curves": [ { "member": "LocalScale.x", "keys": [ [0, 1], [0.2, 0] ] } ] }
            """),
        ("Default/Wired.clip", """{ "events": [ { "time": 0.2, "method": "HideWindow" } ] }""")).GetWindowSync("Shop")!;

    /// <summary>
    /// Puts itself in the place of the platform manager on construction, so that window reports
    /// land in Heard, in the order they arrive.
    /// </summary>
    private sealed class Reports : PlatformMgr
    {
        public Reports() => mInstance = this;

        public List<(string? Name, bool IsShow)> Heard { get; } = [];

        public override void ReportWindowState(string? windowName, bool isShow) => Heard.Add((windowName, isShow));
    }
}
