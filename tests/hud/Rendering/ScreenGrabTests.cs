/*
 * Checks a glass material that shows the picture behind it, and the blurred copy of the screen
 * that scripts and windows can request. The constructor puts a red and blue wall behind a pane of
 * glass and instantiates the grab pipeline, which holds the features under test. A request is a
 * routine started on GetFeature; the engine must then step before GetRT gives the copy. The two
 * assertion helpers at the end hold the expected picture of the glass and of the blurred edge, for
 * any texture they are given.
 */
using Vantir.Engine.Rendering;
using Vantir.Hud.Tests.Windows;
using static Vantir.Hud.Tests.Windows.WindowScene;

namespace Vantir.Hud.Tests.Rendering;

public sealed class ScreenGrabTests : EffectStage
{
    private readonly SceneObject mPipeline;

    public ScreenGrabTests()
    {
        ShowFlat("""
            { "name": "Wall", "transform": { "scale": [3, 3, 1] },
              "components": [ { "type": "SpriteRenderer", "sprite": { "asset": "Default/Halves" } } ] },
            { "name": "Glass", "transform": { "position": [0, 0.8, 0] }, "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" }, "color": "#808080",
                  "material": { "asset": "Default/Material/Glass" } } ] }
            """);
        // The pipeline comes after ShowFlat because that call opens the package and sets up the
        // scene. The test framework makes a new instance of the class for each test, so a changed
        // feature setting does not carry over.
        mPipeline = FileSystem.Get().GetDefaultDLC().Instantiate<SceneObject>("Material/GrabPipeline", null)!;
    }

    private GetBlurFeature Blur => mPipeline.GetComponent<GetBlurFeature>()!;

    [Fact]
    public void GlassShowsWhatIsBehindItBent()
    {
        Engine.Step();
        Screen.Save("glass");
        Assert.Equal((new Color32(128, 0, 0), new Color32(0, 0, 128)), (At(-0.3f, 0.8f), At(0.3f, 0.8f)));
        // A straight edge would give one colour at x = 0 for both heights. Blue at 0.75 and red at
        // 0.85 mean the edge is shifted to opposite sides.
        Assert.Equal((128, 128), (At(0, 0.75f).B, At(0, 0.85f).R));
        Assert.Equal(0, Engine.BytesAllocatedOver(5));
    }

    [Fact]
    public void GlassShowsInACameraThatDrawsIntoATextureAndInACapture()
    {
        var camera = Find<Camera>("Camera");
        // The texture has the screen's size, so the same world points fall on the same pixels in
        // both halves of the test.
        var target = camera.TargetTexture = new RenderTexture(Width, Height);
        Engine.Step();
        AssertGlass(camera, (x, y) => TestScreen.PixelOf(target, x, y));

        // With the target cleared, the second check depends on the capturer's own rendering and
        // not on the texture used above.
        camera.TargetTexture = null;
        var capture = ImageCapturer.GetTex2DByCam(camera, new Rect(0, 0, Width, Height), null, ETextureFormat.RGBA32);
        AssertGlass(camera, (x, y) => capture.GetPixel(x, y));
    }

    [Fact]
    public void ACopyKeptAtAnotherSizeIsMadeAgainAtTheScreensSize()
    {
        // The size has to change before the request, since the copy takes the window's size: 320
        // by 180 here, 640 by 360 after the second resize. Nobody calls DestroyRT in between, so
        // the second request itself must dispose of the first copy.
        Engine.Window.Resize(Width / 2, Height / 2, fullScreen: false);
        Routines.Start(Blur.GetFeature());
        Engine.Step(3);
        var first = Blur.GetRT()!;
        Assert.Equal((Width / 2, Height / 2), (first.Width, first.Height));

        Engine.Window.Resize(Width, Height, fullScreen: false);
        Routines.Start(Blur.GetFeature());
        Engine.Step(3);
        var copy = Blur.GetRT()!;
        Assert.Equal((Width, Height, true), (copy.Width, copy.Height, first.IsDestroyed));
        AssertBlurredEdge(copy);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void AScriptsBlurAndAWindowsLobbyCopyAreOfTheScreenWhileAPreviewShowsGlass(float previewDepth, bool isMain)
    {
        Engine.OpenWindows(Window("Offer", "'hideLobby': true, 'needBG': false", "#00ff00"));
        var manager = new SceneObject("Windows").AddComponent<WindowManager>();
        // The preview draws into 64 by 64 pixels, before or after the main view according to its
        // depth, and in one case also claims to be the main camera. A copy taken from it would
        // have the wrong size.
        var preview = new SceneObject("Preview").AddComponent<Camera>(camera =>
        {
            (camera.Orthographic, camera.OrthographicSize) = (true, 1.8f);
            (camera.Depth, camera.IsMain, camera.TargetTexture) = (previewDepth, isMain, new RenderTexture(64, 64));
        });
        preview.Transform.Position = new Vector3(0, 0, -100);
        Lua.Set("blur", Blur);
        Lua.Run("""
            Host.WindowManager.Instance:ShowWindowSync("Offer")
            Host.Routines.Start(function() coroutine.yield(blur:GetFeature()) copy = blur:GetRT() end)
            """);
        // The window is not active yet although the call has returned; it appears only after the
        // steps below.
        Assert.Empty(manager.GetActiveWindows());

        Engine.Step();
        AssertGlass(preview, (x, y) => TestScreen.PixelOf(preview.TargetTexture, x, y));
        Engine.Step(2);
        Assert.Equal("Offer", Assert.Single(manager.GetActiveWindows()).WindowName);
        var copy = Lua.Eval<RenderTexture>("copy")!;
        Assert.Equal((Width, Height), (copy.Width, copy.Height));
        AssertBlurredEdge(copy);

        // Below the window's panel the lobby copy shows the wall, darkened, with its edge spread.
        Screen.AssertPixel(320, 180, new Color32(0, 255, 0));
        Screen.AssertPixel(200, 55, new Color32(168, 0, 0), tolerance: 6);
        Screen.AssertPixel(440, 55, new Color32(0, 0, 168), tolerance: 6);
        int[] across = [.. Enumerable.Range(300, 41).Select(x => (int)Screen[x, 55].B)];
        Assert.Equal(across.Order(), across);
        // Index 20 is x = 320, right on the wall's edge, so its blue must lie well between 0 and
        // the darkened 168.
        Assert.InRange(across[20], 40, 130);
    }

    [Fact]
    public void TheBlurSpreadsAnEdgeOnceForEachRequestAndKeepsNothing()
    {
        Lua.Set("blur", Blur);
        var counts = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            Lua.Run("Host.Routines.Start(function() coroutine.yield(blur:GetFeature()) copy = blur:GetRT() end)");
            Engine.Step(3);
            var copy = Lua.Eval<RenderTexture>("copy")!;
            // Hiding the wall before the check proves that the copy keeps the moment of the
            // request and does not follow the scene.
            Find<SpriteRenderer>("Wall").Enabled = false;
            Engine.Step();

            AssertBlurredEdge(copy);
            Graphics.Blit(copy, null);
            Screen.Save("blur");

            Lua.Run("blur:DestroyRT()");
            Assert.Equal((true, null), (copy.IsDestroyed, Blur.GetRT()));
            Find<SpriteRenderer>("Wall").Enabled = true;

            // Borrowed textures are kept for a few frames.
            Engine.Step(12);
            counts.Add(Graphics.LiveResources);
        }

        // One distinct count over three rounds means that a round leaves no graphics resource
        // behind, the first included.
        Assert.Single(counts.Distinct());
    }

    [Fact]
    public void WithoutTagsARequestWaitsAndWithoutAFeatureItIsDropped()
    {
        var feature = mPipeline.GetComponent<CustomGrabPassFeature>()!;
        // Under another name the feature is not found, so the request ends without setting
        // useBlur.
        feature.FeatureName = "Another";
        Routines.Start(Blur.GetFeature());
        Assert.False(feature.settings.useBlur);

        (feature.FeatureName, feature.settings.shaderTagIdList) = (nameof(CustomGrabPassFeature), []);
        Routines.Start(Blur.GetFeature());
        Engine.Step(2);
        // With no shader tags the request stays pending and there is no copy. The glass is not
        // drawn either: the point shows the wall's full red, not the halved 128.
        Assert.Equal((true, null, Red), (feature.settings.useBlur, Blur.GetRT(), At(-0.3f, 0.8f)));
    }

    // Glass halves what it shows of the wall's red and blue halves.
    private static void AssertGlass(Camera camera, Func<int, int, Color32> pixelAt)
    {
        // This hides the base class's At, which goes through the main camera; here the given
        // camera must do the projection, as its texture may have another size.
        Color32 At(float x)
        {
            var pixel = camera.WorldToScreenPoint(new Vector3(x, 0.8f, 0));
            return pixelAt((int)pixel.X, (int)pixel.Y);
        }

        Assert.Equal((new Color32(128, 0, 0), new Color32(0, 0, 128)), (At(-0.3f), At(0.3f)));
    }

    // The wall's edge, from red to blue, runs down the middle below the glass.
    private static void AssertBlurredEdge(RenderTexture copy)
    {
        // The 61 points are centred on the edge at x = 320, and y = 100 is 0.8 units below the
        // middle, clear of the glass.
        int[] across = [.. Enumerable.Range(290, 61).Select(x => TestScreen.PixelOf(copy, x, 100).B)];
        Assert.Equal(across.Order(), across);
        Assert.Equal((0, 255), (across[0], across[^1]));
        // Index 25 is x = 315, five pixels into the red half, where some blue must have arrived.
        Assert.InRange(across[25], 20, 110);
        // The wall ends at y = 30, so red at y = 25 shows that the blur also spreads vertically.
        Assert.InRange(TestScreen.PixelOf(copy, 250, 25).R, 20, 110);
    }
}
