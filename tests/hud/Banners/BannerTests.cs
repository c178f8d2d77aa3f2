/*
 * Banners are composed into a render target of 310 by 180 pixels by command buffers on the main
 * camera, and these tests check both the picture and the buffers. Most drive the sample's Lua
 * object through the globals that the constructor sets, then step the engine so that the camera
 * carries out the commands. PixelsOf copies the target into a readable texture, and AssertCovers
 * compares the bounding box of one colour with the place where it belongs.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;

namespace Vantir.Hud.Tests.Banners;

public sealed class BannerTests : BannerStage
{
    /// <summary>
    /// The text sits in an inactive object, so the scene itself does not draw it; it gets into the
    /// banner through the script's draw calls.
    /// </summary>
    private const string Custom = """
        { "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "ReferenceResolution": [693, 320] },
            { "type": "CustomizeSliderRenderer", "canvas": { "ref": "." } }],
          "children": [
            { "name": "Text", "active": false, "rect": { "position": [-170, 80], "size": [300, 120] },
              "components": [{ "type": "SdfText", "Text": "中", "FontSize": 80, "Alignment": "MiddleCenter" }] },
            { "name": "Quad", "transform": { "position": [170, -80, 0], "scale": [100, 100] },
              "components": [{ "type": "MeshFilter" }] } ] }
        """;

    public BannerTests()
    {
        Lua.Set("lobby", Show("Lobby/Slider").GetComponent<LuaBehaviour>()!.GetLuaInstance());
        // Rows 0 to 7 are green and 8 to 15 red, so a head that is upside down shows.
        Lua.Set("face", Picture((_, y) => y < 8 ? Green : Red));
        Lua.Set("green", Picture((_, _) => Green));
    }

    private static CommandBuffer[] Attached => Camera.Main!.GetCommandBuffers(ECameraEvent.AfterEverything);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 540)]
    [InlineData(800, 720)]
    public void AWinnerHasItsTextsAndARoundHeadWhateverTheScreen(int width, int height)
    {
        Engine.Window.Resize(width, height, fullScreen: false);
        Engine.Step();
        Lua.Run("lobby:ShowWinner('أبو سلمى', '250,000', face)");
        Engine.Step(2);
        Screen.Save($"banner-{width}x{height}");

        var pixels = PixelsOf(Lua.Eval<SceneObject>("lobby.resting")!.GetComponent<SliderRenderer>()!);
        Assert.All(pixels, pixel => Assert.True(pixel.Color.A > 252));
        AssertCovers(pixels, each => each is { R: > 200, B: > 200 }, new Vector2(97, 113), new Vector2(108, 25), 9);
        AssertCovers(pixels, each => each is { R: > 200, G: > 180, B: < 30 }, new(97, 64), new(114, 26), 9);
        // The head's halves are 47 high, not 50: they end near rows 93 and 87, and the rows
        // between hold neither pure colour.
        AssertCovers(pixels, each => each == Red, new Vector2(242, 117), new Vector2(101, 47), 2);
        AssertCovers(pixels, each => each == Green, new Vector2(242, 63), new Vector2(101, 47), 2);
        // This point is 45 from the head's centre both ways: inside its square, which reaches
        // about 50, but 64 away along the diagonal and so outside the circle.
        Assert.Equal(Felt, pixels.Single(each => each.At == new Vector2(242 + 45, 90 + 45)).Color);
        // The head's centre, 242, less half the banner's width, 155, is 87: the banner keeps its
        // own size around the middle of the screen.
        Screen.AssertPixel(width / 2 + 87, height / 2 + 30, Red);
        // That is 360 pixels from the middle on a screen 1280 wide and 225 on one 800 wide, both
        // beyond the banner's half width of 155.
        Screen.AssertPixel(width / 2 + width * 195 / 693, height / 2 + 30, new Color32(0, 0, 0, 255));
    }

    [Fact]
    public void BannersKeepTheirOwnHeadsAndCostNothingOnceDetached()
    {
        Engine.Step();
        // Taken after a step without banners, as the measure for a frame in which no banner is
        // being composed.
        var idleCalls = Graphics.DrawCalls;
        Lua.Run("lobby:ShowWinner('a', '1', face); lobby:ShowWinner('b', '2', green)");
        Engine.StepSeconds(0.2);
        var first = Lua.Eval<SceneObject>("lobby.resting")!.GetComponent<SliderRenderer>()!;
        Assert.Equal(Red, TestScreen.PixelOf(first.mRenderTarget, 242, 120));
        Assert.Equal(idleCalls, Graphics.DrawCalls);

        // DrawPic adds to what the buffer already holds and attaches it again. Two calls without a
        // removal therefore give two entries, each with twice the commands.
        first.DrawPic();
        var commands = Assert.Single(Attached).Count;
        first.DrawPic();
        Assert.Equal([2 * commands, 2 * commands], Attached.Select(buffer => buffer.Count));
        Assert.Equal(0, Engine.BytesAllocatedOver(5));

        Engine.StepSeconds(1);
        Assert.Empty(Attached);
    }

    [Fact]
    public void RepeatedBannersLeaveGraphicsResourcesFlat()
    {
        // ToArray runs the rounds here, once and in order; each has a new amount to draw.
        var counts = Enumerable.Range(0, 6).Select(round =>
        {
            Lua.Run($"lobby:ShowWinner('سلمى 中', '{round}', face)");
            Engine.StepSeconds(0.6);
            return Graphics.LiveResources;
        }).ToArray();
        // The first two rounds may still create resources that are kept, so the second is the
        // baseline for the remaining four.
        Assert.All(counts[2..], count => Assert.Equal(counts[1], count));
    }

    [Fact]
    public void AScriptComposesABannerStepByStepButNotWithoutABackground()
    {
        var banner = Engine.Content.Instantiate(Custom).GetComponent<CustomizeSliderRenderer>()!;
        banner.GetComponentInChildren<MeshFilter>()!.Mesh = FileSystem.Get().GetAsset<Mesh>("Banners/Quad");
        Lua.Set("it", banner);
        // Compose is a global that holds on to the local text, quad and paint, so the later
        // scripts can call it again. Green is set on paint after face was set as the head, and
        // paint is what the quad is drawn with.
        Lua.Run("""
            local text = it.Transform:Find("Text"):GetComponent(Host.SdfText)
            local quad = it.Transform:Find("Quad"):GetComponent(Host.MeshFilter)
            local paint = Host.Material(Host.Material.Default)
            function compose()
                it:SetDrawRt("Offer"); it:DrawText(text); it:DrawSubMeshUI(text); it:DrawSubMeshUI(nil)
                it:DrawImage(quad, paint); it:DrawPic()
            end
            it:DoResolutionAdaptation(); it:DoResolutionTextObj(text); it:DoResolutionImageObj(quad)
            it:SetHeadTexture(face); it:SetHeadTexture(paint, green)
            it:SetBGTexture(lobby.background); compose()
            """);
        Engine.Step();
        Assert.Equal("Offer", Assert.Single(Attached).Name);
        // The quad's place (170, -80) in 693 by 320 becomes 155 + 170 * 310 / 693 = 231 and 90 -
        // 80 * 180 / 320 = 45. The text's place (-170, 80) gives (79, 135) in the same way.
        AssertCovers(PixelsOf(banner), each => each == Green, new Vector2(231, 45), new Vector2(45), 2);
        AssertCovers(PixelsOf(banner), each => each.R > 200, new Vector2(79, 135), new Vector2(28, 32), 7);

        // A material of the text's own names no glyph page; without one, the letter would be a filled box.
        var text = banner.GetComponentInChildren<SdfText>(includeInactive: true)!;
        (text.Text, text.Material) = ("O", new Material(Shader.Builtin("Text")));
        // The removal comes first because the commands would otherwise pile up on those of the
        // last composition.
        Lua.Run("it:RemoveCommandBuffer(); compose()");
        Engine.Step();
        AssertCovers(PixelsOf(banner), each => each.R > 200, new Vector2(79, 135), new Vector2(24, 26), 7);
        Assert.Equal(Felt, TestScreen.PixelOf(banner.mRenderTarget, 79, 135));

        Lua.Run("it:RemoveCommandBuffer(); it:SetBGTexture(nil); compose()");
        Assert.Empty(Attached);
    }

    /// <summary>
    /// Lists the pixels row by row, x running fastest, in the target's own coordinates.
    /// </summary>
    private static (Vector2 At, Color32 Color)[] PixelsOf(SliderRenderer banner)
    {
        var copy = new Texture2D(310, 180);
        // ReadPixels reads from the active target, which is reset afterwards so that later reads
        // do not hit the banner.
        RenderTexture.Active = banner.GetRenderRT();
        copy.ReadPixels(new Rect(0, 0, 310, 180));
        RenderTexture.Active = null;
        return [.. from y in Enumerable.Range(0, 180)
                   from x in Enumerable.Range(0, 310)
                   select (new Vector2(x, y), copy.GetPixel(x, y))];
    }

    /// <summary>
    /// The centre may be off by the slack and the size by twice that. If no pixel has the colour,
    /// Aggregate throws on the empty sequence and the test fails there.
    /// </summary>
    private static void AssertCovers(
        (Vector2 At, Color32 Color)[] pixels, Func<Color32, bool> isMeant, Vector2 center, Vector2 size, float slack)
    {
        var points = pixels.Where(each => isMeant(each.Color)).Select(each => each.At).ToArray();
        // One is added because a pixel covers a whole unit: columns 10 to 19 are 10 wide.
        var box = Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max) + Vector2.One);
        Assert.True(
            Vector2.Distance(box.Center, center) <= slack && Vector2.Distance(box.Size, size) <= slack * 2,
            $"Found {box.Size} around {box.Center}.");
    }
}
