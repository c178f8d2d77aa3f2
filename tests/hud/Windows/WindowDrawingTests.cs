/*
 * Checks what windows put on the screen by rendering them and reading pixels. Build lays a white
 * lobby under a window manager, and the first two tests repeat in five arrangements of camera,
 * canvas and manager, which must all give the same picture. They cover stacking, culling and
 * clicks, the blurred copy of the lobby, and the block window and wait sign; the last test repeats
 * showing and hiding to look for growth. Pixels are read after a step or click has drawn the
 * current state.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;
using static Vantir.Hud.Tests.Windows.WindowScene;

namespace Vantir.Hud.Tests.Windows;

public sealed class WindowDrawingTests : IDisposable
{
    private static readonly Color32 sRed = new(255, 0, 0), sGreen = new(0, 255, 0), sBlue = new(0, 0, 255);

    private readonly TestScreen mScreen = new(640, 360);

    /// <summary>
    /// Bare and InOverlayCanvas have no camera. CameraNamed gives the camera to the manager but not
    /// to the lobby canvas; InCameraCanvas gives it to the canvas alone, with the manager placed
    /// beneath; BesideCameraCanvas gives it to both and names the canvas in uiBaseCanvas.
    /// </summary>
    public enum EScene
    {
        Bare,
        CameraNamed,
        InOverlayCanvas,
        InCameraCanvas,
        BesideCameraCanvas,
    }

    public static TheoryData<EScene> Scenes => [.. Enum.GetValues<EScene>()];

    private TestEngine Engine => mScreen.Engine;

    public void Dispose() => mScreen.Dispose();

    [Theory, MemberData(nameof(Scenes))]
    public void DepthsAndCullingDecideWhatIsDrawnAndClicked(EScene scene)
    {
        // Top is shown before Low and must still lie above it, because its windowType outranks the
        // order of showing.
        var manager = Build(
            scene, Window("Top", "'windowType': 'Top', 'clickHide': true", "#ff0000"), Window("Low", "", "#00ff00"),
            Window("Full", "'mBlockBehind': true, 'needBG': false", "#0000ff"));
        var top = manager.ShowWindowSync("Top")!;
        var low = manager.ShowWindowSync("Low")!;
        var clicks = 0;
        low.GetComponentInChildren<Button>()!.OnClick.AddListener(() => clicks++);
        // Top covers the button of Low, so this click must not count; the total of 1 further down
        // comes from the click after Top has gone.
        Engine.Click(Centre);
        mScreen.AssertPixel(320, 180, sRed);
        // White dimmed once gives 25. Both windows ask for a background, and if both were drawn
        // the result would be about 25 * 25 / 255 = 2.
        mScreen.AssertPixel(5, 5, new Color32(25, 25, 25));

        Engine.Click(new Vector2(5, 5));
        Assert.False(top.IsActive());
        Engine.Click(Centre);
        mScreen.AssertPixel(320, 180, sGreen);
        mScreen.AssertPixel(5, 5, new Color32(25, 25, 25));
        Assert.Equal(1, clicks);

        // The panel moves 210 to the left, from x = 320 to 110, which bares the centre. White
        // there means that Low is culled rather than covered, and its button must not react
        // either.
        var full = manager.ShowWindowSync("Full")!;
        full.Transform.Find("Panel")!.SetLocalPosition(-210, 0);
        Engine.Click(Centre);
        mScreen.AssertPixel(110, 180, sBlue);
        mScreen.AssertPixel(320, 180, Color.White);
        Assert.Equal(1, clicks);

        // Destroying the window without hiding it first must also bring the culled one back.
        SceneObject.Destroy(full.SceneObject);
        Engine.Step();
        mScreen.AssertPixel(320, 180, sGreen);
        Assert.Equal([low], manager.GetActiveWindows());
    }

    [Theory, MemberData(nameof(Scenes))]
    public void TheLobbyCopyIsABlurOfAllButItsOwnWindowAndCoversTheScreen(EScene scene)
    {
        var manager = Build(
            scene, Window("Low", "'needBG': false", "#0000ff"),
            Window("Blur", "'hideLobby': true, 'needBG': false, 'needEnterAnim': true", "#ff0000"));
        var low = manager.ShowWindowSync("Low")!;
        var blur = manager.ShowWindowSync("Blur")!;
        // A window with hideLobby is not pushed inside the show call; it joins the list some
        // frames later.
        Assert.Equal([low], manager.GetActiveWindows());
        Engine.Step(3);
        // Blurring leaves plain white unchanged, so 168 instead of 255 is the darkening of the
        // copy, here already covering the corner while the enter animation runs.
        mScreen.AssertPixel(1, 1, new Color32(168, 168, 168));

        Engine.StepSeconds(0.5);
        mScreen.AssertPixel(320, 180, sRed);
        // With its own panel off and Low hidden, the blue at the centre can come from the copy
        // alone. A red tint there would mean that the window had been copied into its own
        // background.
        blur.Transform.Find("Panel")!.SceneObject.SetActive(false);
        low.Hide();
        Engine.Step();
        mScreen.AssertPixel(320, 180, new Color32(0, 0, 168));
        mScreen.AssertPixel(638, 358, new Color32(168, 168, 168));
        // Red is sampled every 4 pixels from x = 208 to 232. A sharp edge would show one big drop
        // among zeros, whereas a blurred one falls by a moderate amount at each sample.
        int[] acrossEdge = [.. Enumerable.Range(0, 7).Select(i => (int)mScreen[208 + 4 * i, 180].R)];
        Assert.All(acrossEdge.Zip(acrossEdge[1..]), pair => Assert.InRange(pair.First - pair.Second, 5, 50));
        // The allowed range lies around 84, half of 168, so the upper edge must be softened as
        // well.
        Assert.InRange(mScreen[320, 80].R, 65, 100);
        // The copy must leave no command buffer on the camera; the fallback covers scenes whose
        // manager has no camera.
        Assert.Empty(manager.windowCamera?.GetCommandBuffers(ECameraEvent.AfterEverything) ?? []);

        blur.Hide();
        Engine.Step();
        mScreen.AssertPixel(320, 180, Color.White);
        Assert.False(manager.isBlur);
    }

    [Fact]
    public void TheBlockWindowAndTheWaitAreaDrawTheirContent()
    {
        // The area is centred at x = 320 - 220 = 100 and is 160 wide, so the columns scanned below
        // lie inside it.
        var manager = Build(EScene.Bare, Window(
            "Rank",
            "'needBG': false, 'needWait': true, 'waitComp': { 'waitArea': { 'ref': 'Area' }, 'waitNeedBg': true }",
            children: "{ 'name': 'Area', 'rect': { 'position': [-220, 0], 'size': [160, 160] } }"));
        var rank = manager.ShowWindowSync("Rank")!;
        Engine.Step();
        mScreen.AssertPixel(100, 180, Color.White);

        rank.ShowWait();
        manager.ShowBlockWindow();
        Engine.StepSeconds(0.35);
        mScreen.Save("block-window");
        mScreen.AssertPixel(100, 180, new Color32(25, 25, 25));
        // A bright pixel anywhere from x = 60 to 139 is enough, so the check does not depend on
        // the exact place of the sign at this moment.
        Assert.Contains(Enumerable.Range(60, 80), x => mScreen[x, 180].R > 120);
        Assert.True(mScreen[320, 115] is { R: < 40, G: > 25 and < 100 });
    }

    [Fact]
    public void AThousandRoundsLeaveMemoryAndGraphicsResourcesFlat()
    {
        mScreen.Engine.Window.Resize(64, 36, fullScreen: false);
        var manager =
            Build(EScene.Bare, Window("Blur", "'hideLobby': true, 'needEnterAnim': true, 'needHideAnim': true"));
        // The first 50 rounds fill caches and pools, so that the baseline does not count one-time
        // allocations as growth.
        var before = Measure(rounds: 50);
        var after = Measure(rounds: 1000);

        Assert.Equal((before.Resources, before.Components), (after.Resources, after.Components));
        // Shrinking is accepted. Growth of 64 KiB over 1000 rounds would be about 65 bytes a
        // round, so even one small object kept per round tends to show.
        Assert.InRange(after.Bytes - before.Bytes, long.MinValue, 64 * 1024);

        (int Resources, int Components, long Bytes) Measure(int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                var window = manager.ShowWindowSync("Blur")!;
                Engine.Step(2);
                window.Hide();
                // Moving the clock by 0.3 s and stepping once ends the hide animation without
                // rendering the frames between.
                Engine.Clock.Advance(0.3);
                Engine.Step();
                Assert.Equal("BeforeShow OnShow OnAfterPushWindow BeforeHide OnHide", Lua.TakeNotes());
            }

            return (Graphics.LiveResources, manager.GetComponentsInChildren<Component>(includeInactive: true).Count,
                GC.GetTotalMemory(forceFullCollection: true));
        }
    }

    /// <summary>A white lobby, and a manager placed as the scene says.</summary>
    private WindowManager Build(EScene scene, params (string, object)[] windows)
    {
        Engine.OpenWindows(windows);
        var camera = scene is EScene.Bare or EScene.InOverlayCanvas
            ? null
            : new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Lobby").AddComponent<Canvas>(
            lobby => lobby.WorldCamera = scene == EScene.CameraNamed ? null : camera);
        new SceneObject("Felt", canvas.Transform).AddComponent<Image>().RectTransform.FillParent();

        var parent = scene is EScene.InOverlayCanvas or EScene.InCameraCanvas ? canvas.Transform : null;
        return new SceneObject("Windows", parent).AddComponent<WindowManager>(manager =>
        {
            manager.windowCamera = scene == EScene.InCameraCanvas ? null : camera;
            manager.uiBaseCanvas = scene == EScene.BesideCameraCanvas ? canvas : null;
        });
    }
}
