/*
 * The constructor opens the samples with two plain pictures under the addresses of the art, then
 * builds an orthographic camera, a canvas for it and a window manager. Derived tests put samples
 * under that canvas with Show, make textures with Picture and read what was drawn through Screen.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Hud.Tests.Banners;

/// <summary>A drawn scene with a window camera, on which the samples of the banners' page can be put.</summary>
public abstract class BannerStage : IDisposable
{
    protected static readonly Color32 Felt = new(0, 0, 128, 255);
    protected static readonly Color32 Red = new(255, 0, 0, 255);
    protected static readonly Color32 Green = new(0, 255, 0, 255);

    private readonly Transform mCanvas;

    protected BannerStage()
    {
        // Screen is initialised before this body runs, so the engine is there. Plain colours let
        // one pixel tell the background from the card.
        Engine.OpenSamples(
            "banners.md",
            ("Default/Art/Banner.png", TestScreen.Png(4, 4, (_, _) => Felt)),
            ("Default/Art/PhoneCard.png", TestScreen.Png(4, 4, (_, _) => Red)));
        mCanvas = Engine.Content.Instantiate("""
            { "children": [
              { "name": "Eye", "components": [{ "type": "Camera", "Orthographic": true }] },
              { "name": "UI", "components": [{ "type": "Canvas", "WorldCamera": { "ref": "Eye" } }],
                "children": [{ "components": [{ "type": "WindowManager", "windowCamera": { "ref": "Eye" } }] }] } ] }
            """).Transform.Find("UI")!;
    }

    protected TestScreen Screen { get; } = new();
    protected TestEngine Engine => Screen.Engine;

    public void Dispose()
    {
        Screen.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Texture2D Picture(Func<int, int, Color32> colorAt)
    {
        var picture = new Texture2D(16, 16);
        // Index 35, for example, is column 35 % 16 = 3 of row 35 / 16 = 2.
        picture.SetPixels([.. Enumerable.Range(0, 256).Select(i => colorAt(i % 16, i / 16))]);
        return picture;
    }

    protected SceneObject Show(string address) =>
        SceneMember.Instantiate(FileSystem.Get().GetAsset<SceneObject>(address)!, mCanvas);
}
