using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

/// <summary>
/// The drawing commands, carried out in order: what a render pass is handed and what a command buffer replays into.
/// The camera's own target is put back after each pass and each buffer.
/// </summary>
public sealed class RenderContext
{
    private readonly Dictionary<string, RenderTexture> mTemporaries = [];
    private readonly Painter mPainter = Painter.Current;
    private readonly DrawQueue mQueue;

    internal RenderContext(DrawQueue queue) => mQueue = queue;

    /// <summary>Null outside a camera's drawing.</summary>
    public Camera? Camera => mQueue.Camera;

    /// <summary>Of the camera's picture, in pixels.</summary>
    public int Width => CameraArea.Width;

    public int Height => CameraArea.Height;

    private PixelRect CameraArea => Camera?.Pixels ?? new PixelRect(0, 0, Screen.Width, Screen.Height);

    public void SetRenderTarget(RenderTargetId target)
    {
        var (texture, area) = Resolve(target);
        if (texture is not (null or RenderTexture { IsDestroyed: false }))
            throw new ArgumentException($"{texture} cannot be drawn on: it is no live render texture.");
        mPainter.SetTarget((RenderTexture?)texture, area);
    }

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color color) =>
        mPainter.Clear(clearColor ? color : null, clearDepth);

    /// <summary>Stretches the source, as "_MainTex", over the destination, which is the target from then on.</summary>
    /// <param name="pass">One pass of the material by its number, or -1 for all its untagged ones.</param>
    public void Blit(RenderTargetId source, RenderTargetId destination, Material? material = null, int pass = -1)
    {
        var (texture, area) = Resolve(source);
        var isInPlace = texture == Resolve(destination).Texture;
        if (isInPlace || (texture is null && material is not null))
        {
            // Shaders can sample neither the screen nor the texture that they draw on.
            var (target, viewport) = Resolve(destination);
            var copy = RenderTexture.GetTemporary(Math.Max(area.Width, 1), Math.Max(area.Height, 1));
            Blit(source, copy);
            mPainter.SetTarget(target as RenderTexture, viewport);
            Blit(copy, RenderTargetId.Current, material, pass);
            RenderTexture.ReleaseTemporary(copy);
            return;
        }

        SetRenderTarget(destination);
        if (texture is null)
            mPainter.Ready()?.CopyScreen(area);
        else
            Stretch(texture, area, material.OrNull() ?? PerEngine<BuiltinMaterials>.Value.Copy, pass);
    }

    /// <summary>The texture, if any, stands in for the material's "_MainTex".</summary>
    public void DrawMesh(
        Mesh mesh, Matrix4x4 toWorld, Material material, int subMesh = 0, int pass = -1, Texture? texture = null)
    {
        mPainter.SetPasses(Only(pass));
        mPainter.DrawMesh(new DrawState(material, texture), mesh, subMesh, toWorld);
    }

    /// <summary>Draws one part of a renderer, enabled or not, where it now stands but with another material.</summary>
    /// <param name="withBlock">Whether the renderer's property block overrides that material too.</param>
    public void DrawRenderer(
        Renderer renderer, Material material, int subMesh = 0, int pass = -1, bool withBlock = true)
    {
        mPainter.SetPasses(Only(pass));
        if (renderer.IsAlive() && material.IsAlive() && subMesh < renderer.PartCount)
            renderer.DrawWith(mPainter, material, subMesh, withBlock: withBlock);
    }

    /// <summary>
    /// Draws, sorted as usual, the passes with one of these tags of the renderers that the camera sees.
    /// </summary>
    public void DrawRenderers(
        IReadOnlyList<string> tags, int firstQueue = RenderQueues.LastOpaque + 1, int lastQueue = int.MaxValue) =>
        mQueue.Draw(mPainter, firstQueue, lastQueue, new PassFilter(Tags: tags));

    public void SetGlobalVector(string name, Vector4 value)
    {
        mPainter.Flush();
        Shader.Globals.SetVector(name, value);
    }

    public void SetGlobalTexture(string name, RenderTargetId texture)
    {
        mPainter.Flush();
        Shader.Globals.SetTexture(name, Resolve(texture).Texture);
    }

    /// <summary>
    /// Borrows a texture under a name, which is also its global name for shaders, until it is released or the camera
    /// is done. A size of -n is the camera's divided by n.
    /// </summary>
    public RenderTexture GetTemporary(
        string name, int width, int height, int depthBits = 0, EFilterMode filter = EFilterMode.Bilinear)
    {
        ReleaseTemporary(name);
        var texture = mTemporaries[name] = RenderTexture.GetTemporary(
            width < 0 ? Math.Max(Width / -width, 1) : width,
            height < 0 ? Math.Max(Height / -height, 1) : height,
            depthBits);
        texture.FilterMode = filter;
        SetGlobalTexture(name, texture);
        return texture;
    }

    public void ReleaseTemporary(string name)
    {
        mPainter.Flush();
        if (!mTemporaries.Remove(name, out var texture))
            return;

        Shader.Globals.SetTexture(name, null);
        RenderTexture.ReleaseTemporary(texture);
    }

    internal void ReleaseTemporaries()
    {
        // Removing from a dictionary does not disturb a walk over it.
        foreach (var (name, _) in mTemporaries)
            ReleaseTemporary(name);
    }

    private static PassFilter Only(int pass) => new(pass < 0 ? null : pass);

    private void Stretch(Texture texture, PixelRect area, Material material, int pass)
    {
        Span<Vertex> corners = stackalloc Vertex[4];
        var uv = new Rect(area.ToRect().Min / texture.Size, area.ToRect().Size / texture.Size);
        Vertex.WriteQuad(corners, new Rect(-1, -1, 2, 2), uv, Color.White);

        var (camera, worldToClip) = (mPainter.Camera, mPainter.WorldToClip);
        mPainter.SetView(camera, Matrix4x4.Identity);
        mPainter.SetPasses(Only(pass));
        mPainter.DrawQuads(new DrawState(material, texture), corners, Matrix4x4.CreateTranslation(0, 0, -1));
        mPainter.SetView(camera, worldToClip);
    }

    /// <summary>The texture, null for the screen, and the part of it that is meant.</summary>
    private (Texture? Texture, PixelRect Area) Resolve(RenderTargetId id)
    {
        if (id.IsCurrent)
            return (mPainter.Target, mPainter.Viewport);

        var texture = id.Name is null
            ? id.Texture
            : mTemporaries.GetValueOrDefault(id.Name) ??
                throw new InvalidOperationException($"There is no temporary texture '{id.Name}'.");
        return texture is null
            ? (Camera?.TargetTexture, CameraArea)
            : (texture, new PixelRect(0, 0, texture.Width, texture.Height));
    }
}
