/*
 * Gives drawing tests a scene whose expected pixels can be worked out by hand. Show and Box put
 * sprites into it through Place, while Picture and MaterialOf add generated files to the engine's
 * content and load them back. Expect draws a frame before it compares pixels, so changes made
 * beforehand are included. The scene helpers are static and also serve a test that has an engine
 * but no Stage.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Tests.Rendering;

/// <summary>
/// A 64 x 64 screen under a camera for which a world unit is a pixel, with the origin at the lower left.
/// </summary>
internal sealed class Stage : IDisposable
{
    public static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);
    public static readonly Color32 Black = new(0, 0, 0), White = new(255, 255, 255);

    private int mFiles;

    public Stage() => Camera = AddCamera();

    public TestScreen Screen { get; } = new(64, 64);
    public TestEngine Engine => Screen.Engine;
    public Camera Camera { get; }

    public static Camera AddCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 32);
        // The orthographic size is half the view's height, so 32 fits 64 units to 64 pixels;
        // centring on (32, 32) then puts world (0, 0) at the lower left.
        camera.Transform.SetPosition(32, 32, -10);
        return camera;
    }

    public static Sprite SpriteOf(Texture2D texture) => new(texture, new Rect(default, texture.Size), default, 1);

    public static SceneObject Place(Rect area, Vector2 size, Transform? parent = null)
    {
        var placed = new SceneObject("Placed", parent);
        placed.Transform.SetPosition(area.X, area.Y);
        // At one pixel per unit a sprite is as large as its texture, so a 2 x 1 texture shown in a
        // 64 x 32 area is scaled by 32 both ways.
        placed.Transform.LocalScale = new Vector3(area.Size / size, 1);
        return placed;
    }

    public static SpriteRenderer Show(Texture2D texture, Rect area, Transform? parent = null) =>
        Place(area, texture.Size, parent).AddComponent<SpriteRenderer>(sprite => sprite.Sprite = SpriteOf(texture));

    public static SpriteRenderer Box(Color color, Rect? area = null, int order = 0, Transform? parent = null)
    {
        var box = Show(Texture2D.White, area ?? new Rect(0, 0, 64, 64), parent);
        (box.Color, box.SortingOrder) = (color, order);
        return box;
    }

    /// <summary>
    /// The counter rises before the file is named and the load reads the raised value, so two
    /// pictures of one stage never share an asset name.
    /// </summary>
    public Texture2D Picture(int side, Func<int, int, Color32> colorAt) =>
        Engine.Content.Add($"Default/{++mFiles}.png", TestScreen.Png(side, side, colorAt))
            .Library.Load<Texture2D>($"Default/{mFiles}");

    public Material MaterialOf(string shader) =>
        new(Engine.Content.Add($"Default/{++mFiles}.shader", shader).Library.Load<Shader>($"Default/{mFiles}"));

    /// <summary>Draws a frame and checks pixels of it.</summary>
    public void Expect(params (int X, int Y, Color32 Color)[] pixels)
    {
        Engine.Step();
        foreach (var (x, y, color) in pixels)
            Screen.AssertPixel(x, y, color);
    }

    public void Dispose() => Screen.Dispose();
}
