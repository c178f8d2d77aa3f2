/*
 * Checks captures of the screen and of a camera by the colours found in their corners. The
 * constructor builds one scene for each test, blue with a red upper right quarter, and defines the
 * Lua globals that the scripts share. A capture that is shifted, flipped or wrongly scaled then
 * shows the wrong colour in some corner. The last test uses only the camera, to map a rectangle to
 * screen pixels.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Hud.Tests;

public sealed class CaptureTests : IDisposable
{
    /// <summary>
    /// At 200 by 100 pixels, the camera's 20 by 10 units give 10 pixels a unit, with the world's
    /// origin at pixel (100, 50).
    /// </summary>
    private readonly TestScreen mScreen = new(200, 100);

    // A camera that sees 20 by 10 units of blue, with a red sprite on layer 3 over its upper right quarter.
    public CaptureTests()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.BackgroundColor) = (true, new Color(0, 0, 1));
        var red = new Texture2D(1, 1);
        red.SetPixel(0, 0, new Color(1, 0, 0));
        red.MakeNonReadable();
        var sprite = new SceneObject("Red") { Layer = 3 }.AddComponent<SpriteRenderer>();
        // Centred on (5, 2.5) and 10 by 5 units large, the sprite covers the pixels from 100 to
        // 200 across and from 50 to 100 up.
        sprite.Sprite = new Sprite(red);
        (sprite.Transform.Position, sprite.Transform.LocalScale) = (new Vector3(5, 2.5f, 5), new Vector3(1000, 500, 1));
        Lua.Set("camera", camera);
        // Corners are listed as lower left, lower right, upper left, upper right. The limit of 0.9
        // leaves room for the losses of a JPEG.
        mScreen.Engine.Check("""
            C, RGB = Host.ImageCapturer, Host.ETextureFormat.RGB24
            function corners(texture)
                local function at(x, y)
                    local color = texture:GetPixel(x * (texture.Width - 1), y * (texture.Height - 1))
                    return color.r > 0.9 and "red" or color.b > 0.9 and "blue" or "?"
                end
                return joined { texture.Width, texture.Height, at(0, 0), at(1, 0), at(0, 1), at(1, 1) }
            end
            """);
    }

    public void Dispose() => mScreen.Dispose();

    /// <summary>
    /// The rectangle spans x 90 to 130, its width cut to 40, and y 40 to 60. Red starts at (100,
    /// 50), so only the upper right corner is red.
    /// </summary>
    [Fact]
    public void TheScreenIsReadAndScaled() => mScreen.Engine.Check("""
        wait(Host.WaitEndOfFrame())
        local shot = C.GetTex2DByRect(Host.Rect(90, 40, 40.9, 20), RGB)
        same(corners(shot), "40 20 blue blue blue red")
        same(C.GetTex2DScaled(shot, 1), shot)
        same(corners(C.GetTex2DScaled(shot, 0.5)), "20 10 blue blue blue red")
        same(C.GetTex2DScaled(shot, 2).Format, RGB)

        local decoded = Host.Texture2D(1, 1)
        assert(decoded:LoadImage(C.GetJPGByTex2D(shot, 95, 2)))
        same(corners(decoded), "80 40 blue blue blue red")
        raises("A texture cannot be", C.GetTex2DScaled, shot, -1)
        same(Host.RenderTexture.Active, nil)
        """);

    /// <summary>
    /// Mask 1 has only the bit of layer 0, which leaves out the sprite on layer 3; nil leaves it
    /// in. The camera starts disabled and must end up enabled, with its mask and target as they
    /// were.
    /// </summary>
    [Fact]
    public void ACameraIsDrawnOnceWithTheLayersAskedFor() => mScreen.Engine.Check("""
        camera.Enabled = false
        same(corners(C.GetTex2DByCam(camera, Host.Rect(0, 0, 64, 32), nil, RGB)), "64 32 blue blue blue red")
        same(corners(C.GetTex2DByCam(camera, Host.Rect(0, 0, 64, 32), 1, RGB)), "64 32 blue blue blue blue")
        same(corners(C.GetTex2DByCam(camera, Host.Rect(110, 40, 30, 20), nil, RGB)), "30 20 blue blue red red")
        assert(camera.Enabled and camera.CullingMask == -1)
        assert(not camera.TargetTexture and not Host.RenderTexture.Active)
        """);

    [Fact]
    public void ATurnedRectangleMapsToTheScreenBoxAroundIt()
    {
        var panel = (RectTransform)new SceneObject("Panel").Transform;
        panel.Size = new Vector2(4, 2);
        panel.Position = new Vector3(1, 0, 5);
        panel.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // The quarter turn makes the 4 by 2 panel 2 wide and 4 tall. It spans x 0 to 2 and y -2 to
        // 2, hence pixels 100 to 120 and 30 to 70.
        var box = TransformUtil.MapRectTransformToScreenByCam(panel, Camera.Main!);
        Assert.Equal([100, 30, 20, 40], new[] { box.X, box.Y, box.Width, box.Height }.Select(n => MathF.Round(n)));
    }
}
