/*
 * Install hooks Draw into the render phase if there is a graphics device. Draw orders a copy of
 * the running cameras, hands each enabled one to CameraDrawer, and then draws the overlay on top.
 * Its own DrawQueue serves only the overlay, filled without a camera and emptied each frame.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

/// <summary>Draws a frame: the cameras with a texture, those on the screen by depth, then the overlay.</summary>
internal sealed class FrameDrawer
{
    private readonly List<Camera> mCameras = [];
    private readonly DrawQueue mOverlay = new();

    public int LastDrawCalls { get; private set; }

    public static void Install()
    {
        if (PlatformServices.Find<IGraphicsDevice>() is not null)
            FrameLoop.Add(EFramePhase.Render, PerEngine<FrameDrawer>.Value.Draw);
    }

    private void Draw()
    {
        var painter = Painter.Current;
        var callsBefore = painter.DrawCalls;
        mCameras.Clear();
        mCameras.AddRange(Camera.Running);
        StableSort.By(mCameras, static camera => camera.Depth);
        // This second sort leads, and being stable it keeps the depth order within each group: a
        // texture camera of depth 5 still precedes a screen camera of depth -1.
        StableSort.By(mCameras, static camera => camera.TargetTexture is null ? 1 : 0);

        painter.SetTarget(null);
        // Viewports may leave parts of the screen uncovered, which would otherwise keep old
        // pixels.
        if (!mCameras.Exists(ClearsWholeScreen))
            painter.Clear(Color.Black, depth: true);
        foreach (var camera in mCameras)
        {
            if (camera.IsActiveAndEnabled)
                Guarded.Call(camera, static camera => CameraDrawer.Current.Draw(camera));
        }

        DrawOverlay(painter);
        LastDrawCalls = painter.DrawCalls - callsBefore;
    }

    private static bool ClearsWholeScreen(Camera camera) =>
        camera is { TargetTexture: null, ClearFlags: ECameraClear.SolidColor } &&
        camera.Viewport == new Rect(0, 0, 1, 1);

    private void DrawOverlay(Painter painter)
    {
        // Depth is flattened, so that nothing turned out of the screen's plane is cut off.
        var pixelsToClip = Matrix4x4.CreateScale(new Vector3(new Vector2(2) / Screen.Size, 0)) *
            Matrix4x4.CreateTranslation(-1, -1, 0);
        // On a screen 800 wide, x = 400 becomes 400 * 2 / 800 - 1 = 0, the middle.
        painter.SetView(null, pixelsToClip);
        // Depth left by the cameras must not hide the overlay.
        painter.Clear(null, depth: true);
        mOverlay.Fill(null);
        mOverlay.Draw(painter, int.MinValue, int.MaxValue);
        mOverlay.Clear();
        painter.SetView(null, Matrix4x4.Identity);
    }
}
