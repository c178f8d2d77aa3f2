using Silk.NET.OpenGL;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

/// <summary>The graphics device on an OpenGL 3.3 core context, which must be current and outlive the engine.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    // A driver that draws on threads of its own starts on what it has once it is flushed, so a long run of triangles
    // goes in parts of about this many indices, and the first is drawn while the rest are still being sent.
    private const int IndicesPerFlush = 6144;

    private readonly GL mGl;
    private readonly GlState mState;
    private readonly GlSurface mScreen = new(0);
    private GlSurface mSurface;
    private PixelRect mViewport;
    private int mUnflushed;
    private Action? mPendingShow;

    public GlDevice(Func<string, nint> getProcAddress)
    {
        DriverHeap.KeepFreedMemory();
        mGl = GL.GetApi(getProcAddress);
        mState = new GlState(mGl);
        mSurface = mScreen;
    }

    public IDeviceTexture CreateTexture(int width, int height, ETextureFormat format) =>
        new GlTexture(mGl, mState, width, height, format);

    public IDeviceTexture CreateTarget(int width, int height, bool hasDepthAndStencil)
    {
        var texture = new GlTexture(mGl, mState, width, height, ETextureFormat.RGBA32);
        texture.MakeTarget(hasDepthAndStencil);
        ClearColor(Color.Clear, null);
        mState.BindSurface(mSurface);
        return texture;
    }

    /// <summary>
    /// Lets the driver finish the frame while the next one is worked out: it is shown just before the screen is next
    /// drawn on, or by <see cref="ShowPending"/>.
    /// </summary>
    public void ShowLater(Action show)
    {
        ShowPending();
        mGl.Flush();
        (mPendingShow, mUnflushed) = (show, 0);
    }

    public void ShowPending()
    {
        var show = mPendingShow;
        mPendingShow = null;
        show?.Invoke();
    }

    public IDeviceMesh CreateMesh() => new GlMesh(mGl, mState);

    public IDeviceProgram CreateProgram(string vertexSource, string fragmentSource) =>
        new GlProgram(mGl, mState, vertexSource, fragmentSource);

    public void SetTarget(IDeviceTexture? target, PixelRect viewport)
    {
        mSurface = ((GlTexture?)target)?.BeginDrawing() ?? mScreen;
        mState.BindSurface(mSurface);
        if (viewport != mViewport)
            mGl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        mViewport = viewport;
    }

    public void ClearColor(Color color, PixelRect? area)
    {
        PrepareToDraw();
        mState.Clip(area);
        mState.WriteColor(true);
        mGl.ClearColor(color.R, color.G, color.B, color.A);
        mGl.Clear(ClearBufferMask.ColorBufferBit);
    }

    // Most frames use neither buffer, so the clear waits for the first draw that does.
    public void ClearDepthAndStencil() => mSurface.OwesClear = mSurface.DepthIsBlank = true;

    public void Draw(
        IDeviceProgram program, in RenderState state, PixelRect? clip, IDeviceMesh mesh, int first, int count)
    {
        PrepareToDraw();
        var passesBlankDepth = state.DepthTest is ECompare.Less or ECompare.LessEqual && mSurface.DepthIsBlank;
        var usesDepth = state.WritesDepth ||
            (!passesBlankDepth && state.DepthTest is not (ECompare.Always or ECompare.Disabled));
        if (mSurface.OwesClear && (usesDepth || state.Stencil.IsOn))
        {
            mState.ClearDepthAndStencil();
            mSurface.OwesClear = false;
        }

        mSurface.DepthIsBlank &= !state.WritesDepth;
        mState.Apply(usesDepth ? state : state with { DepthTest = ECompare.Disabled });
        mState.Clip(clip);
        mState.Use((GlProgram)program);
        mState.BindMesh((GlMesh)mesh);
        while (count > 0)
        {
            var part = Math.Min(count, (IndicesPerFlush - mUnflushed) / 3 * 3);
            mGl.DrawElements(
                PrimitiveType.Triangles, (uint)part, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)));
            (first, count, mUnflushed) = (first + part, count - part, mUnflushed + part);
            if (mUnflushed > IndicesPerFlush - 3)
            {
                mGl.Flush();
                mUnflushed = 0;
            }
        }
    }

    public void ReadPixels(PixelRect area, Span<Color32> pixels)
    {
        fixed (Color32* first = pixels[..(area.Width * area.Height)])
        {
            mGl.ReadPixels(
                area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
        }
    }

    public void CopyScreen(PixelRect area)
    {
        var to = mViewport;
        var filter = area.Width == to.Width && area.Height == to.Height
            ? BlitFramebufferFilter.Nearest
            : BlitFramebufferFilter.Linear;
        mState.Clip(null);
        mGl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, mScreen.Name);
        mGl.BlitFramebuffer(
            area.X, area.Y, area.Right, area.Top, to.X, to.Y, to.Right, to.Top, ClearBufferMask.ColorBufferBit, filter);
        mGl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, mSurface.Name);
    }

    // The frame still to be shown is in the screen's buffer, so it goes before anything is drawn there. Reading the
    // screen leaves it waiting: what is read is that frame.
    private void PrepareToDraw()
    {
        if (mSurface == mScreen)
            ShowPending();
    }
}

/// <summary>A framebuffer, and what is known of its depth and stencil.</summary>
internal sealed class GlSurface(uint name)
{
    public uint Name => name;
    public bool OwesClear { get; set; } = true;
    public bool DepthIsBlank { get; set; } = true;
}
