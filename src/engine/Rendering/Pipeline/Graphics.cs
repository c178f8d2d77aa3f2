using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

/// <summary>Drawing that happens at once, outside any camera, and what the renderer has to tell about itself.</summary>
[ScriptVisible(AllMembers = true)]
public static class Graphics
{
    /// <summary>False on a platform that draws nothing.</summary>
    public static bool HasDevice => Painter.Current.Device is not null;

    /// <summary>
    /// Textures, atlas cells, meshes and programs now held. One given up leaves the count at the frame's end.
    /// </summary>
    public static int LiveResources => DeviceResources.Current.Count;

    /// <summary>In the last frame drawn.</summary>
    public static int DrawCalls => PerEngine<FrameDrawer>.Value.LastDrawCalls;

    /// <summary>
    /// Stretches a texture over a target, which is the active one from then on. Null is the screen, for both.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        CameraDrawer.Current.Context.Blit(source, destination, material, pass);
        Painter.Current.SetPasses(default);
        RenderTexture.Active = destination;
    }

    /// <summary>Runs a buffer's commands, starting on the screen. The active render target stays what it was.</summary>
    public static void Execute(CommandBuffer buffer)
    {
        var (activeBefore, context) = (RenderTexture.Active, CameraDrawer.Current.Context);
        try
        {
            RenderTexture.Active = null;
            buffer.Execute(context);
        }
        finally
        {
            context.ReleaseTemporaries();
            Painter.Current.SetPasses(default);
            RenderTexture.Active = activeBefore;
        }
    }

    /// <summary>Clears the active render target.</summary>
    public static void Clear(bool clearDepth, bool clearColor, Color color) =>
        Painter.Current.Clear(clearColor ? color : null, clearDepth);

    /// <summary>
    /// The screen as last drawn. Call it at the end of a frame, or after one that has not been shown yet.
    /// </summary>
    public static Texture2D CaptureScreen()
    {
        var (activeBefore, texture) = (RenderTexture.Active, new Texture2D(Screen.Width, Screen.Height));
        RenderTexture.Active = null;
        texture.ReadPixels(new Rect(Vector2.Zero, Screen.Size));
        RenderTexture.Active = activeBefore;
        return texture;
    }
}
