/*
 * Checks textures from file bytes to screen pixels, and the lifetime of the device resources
 * behind them. The drawing tests build a Stage, place sprites and let Expect render and compare.
 * The resource test compares Graphics.LiveResources before and after DrawAndDrop, so the order of
 * frames, unloading and garbage collection in it matters. One test runs on a plain TestEngine,
 * which has no device to draw with.
 */
using System.Runtime.CompilerServices;
using Vantir.Engine.Rendering;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void PicturesSurviveEncodingAndLoadAsSprites()
    {
        var content = new TestContent()
            .Add("Chip.png", TestScreen.Png(32, 16, (_, y) => y < 8 ? Red : Blue with { A = 128 }))
            .Add("Half.sprite",
                """{ "texture": { "asset": "Chip" }, "rect": [16, 0, 16, 16], "border": [1, 2, 3, 4] }""");
        var (whole, half) = (content.Library.Load<Sprite>("Chip"), content.Library.Load<Sprite>("Half"));
        Assert.Same(whole, content.Library.Load<Sprite>("Chip"));
        // The sprite's rectangle starts at pixel 16 of 32 and is 16 wide, hence a U origin and a
        // width of 0.5 each; W holds the last of the four borders.
        Assert.Equal((whole.Texture, new Rect(0.5f, 0, 0.5f, 1), 4f), (half.Texture, half.Uv, half.Border.W));
        Assert.Equal(Blue with { A = 128 }, (Color32)whole.Texture.GetPixel(0, 15));

        var copy = new Texture2D(1, 1, ETextureFormat.Alpha8);
        // Sixty bytes hold the PNG's header but not the whole picture, so the load must report
        // failure. The same texture then takes the JPEG and its size, although it began as 1 x 1;
        // the colour is compared loosely because JPEG is lossy.
        Assert.False(copy.LoadImage(whole.Texture.EncodeToPng()[..60]));
        Assert.True(copy.LoadImage(whole.Texture.EncodeToJpg(95)));
        Assert.True(copy is { Width: 32, Height: 16 } && copy.GetPixel(5, 1) is { R: > 0.9f, B: < 0.1f });
    }

    [Fact]
    public void ChangedPixelsReachTheScreenInEachFormatAndFilter()
    {
        using var stage = new Stage();
        var (colors, alphas) = (new Texture2D(2, 1, ETextureFormat.RGB24), new Texture2D(3, 3, ETextureFormat.Alpha8));
        colors.SetPixels([Red with { A = 0 }, Green]);
        alphas.FilterMode = EFilterMode.Point;
        Show(colors, new Rect(0, 0, 64, 32));
        Show(alphas, new Rect(0, 34, 30, 30)).Color = Blue;
        // Pixel 31 has its centre at 31.5 / 64 * 2 = 0.984 texels, 0.484 of the way from the red
        // texel's centre to the green one's: 255 * 0.516 = 131 red and 255 * 0.484 = 124 green.
        // Red's zero alpha has no effect, as RGB24 stores none.
        stage.Expect((1, 9, Red), (31, 9, new(131, 124, 0)), (15, 49, Black));

        colors.FilterMode = EFilterMode.Point;
        alphas.SetPixel(1, 2, White);
        // The applied rectangle has to contain the changed texel (1, 2). Texels are 10 pixels wide
        // here and start at (0, 34), so this one covers x 10 to 19 and y 54 to 63; the neighbours
        // below and to the right stay clear.
        alphas.Apply(new PixelRect(1, 1, 2, 2));
        stage.Expect((31, 9, Red), (15, 59, Blue), (15, 49, Black), (25, 59, Black));
    }

    [Fact]
    public void ClearPixelsLeaveNoDarkFringe()
    {
        using var stage = new Stage();
        stage.Camera.BackgroundColor = White;
        // The clear texel is transparent black. Filtering colour and alpha independently would
        // give about 0.48 white at 0.48 alpha in the middle, and so a grey of about 0.75 over the
        // white background.
        Show(stage.Picture(2, (x, _) => x == 0 ? White : default), new Rect(0, 0, 64, 64));
        stage.Expect((32, 32, White));
    }

    [Fact]
    public void DeviceResourcesGoWithTheirOwners()
    {
        using var stage = new Stage();
        Box(Red);
        stage.Engine.Step();
        // Counted after a frame with the red box, so what that box needs is already part of the
        // baseline.
        var before = Graphics.LiveResources;

        DrawAndDrop(stage);
        Assert.True(Graphics.LiveResources > before);
        stage.Engine.Content.Library.UnloadUnused();
        stage.Engine.Step(10);
        // The finalizers must have finished before Expect draws its frame, and the count is taken
        // after that frame. The red pixel also shows that the box in use kept its resources.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        stage.Expect((9, 9, Red));
        Assert.Equal(before, Graphics.LiveResources);
    }

    [Fact]
    public void WithoutADeviceEverythingRunsAndDrawsNothing()
    {
        using var engine = new TestEngine();
        Box(Red);
        AddCamera().Render();
        Graphics.Blit(Texture2D.White, new RenderTexture(4, 4));
        engine.Step();
        Assert.Equal((0, Color.Black), (Graphics.LiveResources, Graphics.CaptureScreen().GetPixel(640, 360)));
    }

    /// <summary>
    /// Inlining could leave the dropped objects reachable from the caller's stack frame, and the
    /// collection there would then miss them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAndDrop(Stage stage)
    {
        var holder = new SceneObject();
        var area = new Rect(0, 0, 8, 8);
        Show(stage.Picture(4, (_, _) => Green), area, holder.Transform);
        Show(stage.Picture(300, (_, _) => Green), area, holder.Transform).SharedMaterial =
            stage.MaterialOf("#pragma fragment\nvoid main() { fragColor = vColor; }");
        Show(stage.Picture(300, (_, _) => Green), area, holder.Transform);
        var (borrowed, owned) = (RenderTexture.GetTemporary(8, 8), new RenderTexture(8, 8));
        TestScreen.PixelOf(borrowed, 0, 0);
        TestScreen.PixelOf(owned, 0, 0);
        stage.Engine.Step();

        var held = Graphics.LiveResources;
        EngineObject.Destroy(owned);
        EngineObject.Destroy(holder);
        RenderTexture.ReleaseTemporary(borrowed);
        stage.Engine.Step();
        // One resource goes within the frame, for the render texture destroyed outright. Returning
        // the borrowed one and destroying the holder of the sprites do not lower the count yet.
        Assert.Equal(held - 1, Graphics.LiveResources);
    }
}
