/*
 * Owns a texture and, after MakeTarget, the framebuffer and optional depth buffer for drawing into
 * it. Changes to the texture go through Edit, which binds it on the unit kept for editing and so
 * leaves the sampled units alone. Upload and BeginDrawing change the top level and mark the
 * mipmaps stale; SetSampling rebuilds them when the filter needs them, so it has to come after
 * those and before the draw that samples.
 */
using Silk.NET.OpenGL;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

internal sealed unsafe class GlTexture : IDeviceTexture
{
    private readonly GL mGl;
    private readonly GlState mState;
    private readonly (uint Width, uint Height) mSize;
    private readonly PixelFormat mLayout;
    /// <summary>
    /// Null until the first SetSampling, which is therefore always sent.
    /// </summary>
    private (EFilterMode, EWrapMode)? mSampling;
    private bool mHasMipmaps;
    private GlSurface? mSurface;
    private uint mDepthBuffer;

    public GlTexture(GL gl, GlState state, int width, int height, ETextureFormat format)
    {
        // Checked before a name is generated, so a refusal leaves nothing to delete.
        if (gl.GetInteger(GetPName.MaxTextureSize) is var most && Math.Max(width, height) > most)
            throw new NotSupportedException($"A {width} x {height} texture exceeds this device's {most} a side.");

        var isAlpha = format == ETextureFormat.Alpha8;
        (mGl, mState, mSize, Name) = (gl, state, ((uint)width, (uint)height), gl.GenTexture());
        // Also tells Upload the size of a pixel: 1 byte for Red, otherwise 4.
        mLayout = isAlpha ? PixelFormat.Red : PixelFormat.Rgba;
        Edit();
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, isAlpha ? InternalFormat.R8 : InternalFormat.Rgba8,
            mSize.Width, mSize.Height, 0,
            mLayout, PixelType.UnsignedByte, null);
        if (!isAlpha)
            return;

        // The single stored byte is read as alpha over white: 255 is sampled as (1, 1, 1, 1) and 0
        // as (1, 1, 1, 0).
        Set(TextureParameterName.TextureSwizzleR, GLEnum.One);
        Set(TextureParameterName.TextureSwizzleG, GLEnum.One);
        Set(TextureParameterName.TextureSwizzleB, GLEnum.One);
        Set(TextureParameterName.TextureSwizzleA, GLEnum.Red);
    }

    public uint Name { get; }

    /// <summary>Gives the texture a framebuffer, and leaves that bound.</summary>
    public void MakeTarget(bool hasDepthAndStencil)
    {
        const FramebufferTarget Target = FramebufferTarget.Framebuffer;
        // The attachments below go to the bound framebuffer, so the new one is bound first.
        mState.BindSurface(mSurface = new GlSurface(mGl.GenFramebuffer()));
        mGl.FramebufferTexture2D(Target, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Name, 0);
        if (!hasDepthAndStencil)
            return;

        const RenderbufferTarget Buffer = RenderbufferTarget.Renderbuffer;
        mGl.BindRenderbuffer(Buffer, mDepthBuffer = mGl.GenRenderbuffer());
        mGl.RenderbufferStorage(Buffer, InternalFormat.Depth24Stencil8, mSize.Width, mSize.Height);
        mGl.FramebufferRenderbuffer(Target, FramebufferAttachment.DepthStencilAttachment, Buffer, mDepthBuffer);
    }

    /// <summary>
    /// Gives null for a texture that was never made a target, and GlDevice.SetTarget then takes the
    /// screen.
    /// </summary>
    public GlSurface? BeginDrawing()
    {
        mHasMipmaps = false;
        return mSurface;
    }

    public void Upload(PixelRect area, ReadOnlySpan<byte> pixels, int rowLength)
    {
        // The last row needs only its own width: 10 x 3 pixels out of rows of 16 make 2 x 16 + 10
        // = 42 pixels, or 168 bytes in RGBA. If the span holds less, the slice below throws before
        // the driver can read past its end.
        var length = ((area.Height - 1) * rowLength + area.Width) * (mLayout == PixelFormat.Red ? 1 : 4);
        Edit();
        // Context-wide and left as it is, so each upload sets its own.
        mGl.PixelStore(PixelStoreParameter.UnpackRowLength, rowLength);
        fixed (byte* first = pixels[..length])
        {
            mGl.TexSubImage2D(
                TextureTarget.Texture2D, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, mLayout,
                PixelType.UnsignedByte, first);
        }

        mHasMipmaps = false;
    }

    public void SetSampling(EFilterMode filter, EWrapMode wrap)
    {
        // Comes before the early return, because the pixels may have changed while filter and wrap
        // stayed the same.
        if (filter == EFilterMode.Trilinear && !mHasMipmaps)
        {
            Edit();
            mGl.GenerateMipmap(TextureTarget.Texture2D);
            mHasMipmaps = true;
        }

        if (mSampling == (filter, wrap))
            return;

        mSampling = (filter, wrap);
        var enlarging = filter == EFilterMode.Point ? GLEnum.Nearest : GLEnum.Linear;
        var edge = wrap switch
        {
            EWrapMode.Repeat => GLEnum.Repeat,
            EWrapMode.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.ClampToEdge,
        };
        Edit();
        Set(TextureParameterName.TextureMagFilter, enlarging);
        // Only shrinking uses mipmaps; Trilinear enlarges with plain Linear.
        var shrinking = filter == EFilterMode.Trilinear ? GLEnum.LinearMipmapLinear : enlarging;
        Set(TextureParameterName.TextureMinFilter, shrinking);
        Set(TextureParameterName.TextureWrapS, edge);
        Set(TextureParameterName.TextureWrapT, edge);
    }

    public void Dispose()
    {
        mGl.DeleteTexture(Name);
        if (mSurface is null)
            return;

        // Deleting a bound framebuffer changes the binding, so GlState has to drop it, or it could
        // later skip a bind that is needed.
        mState.Forget(mSurface);
        mGl.DeleteFramebuffer(mSurface.Name);
        // Zero if the target had no depth, which OpenGL ignores.
        mGl.DeleteRenderbuffer(mDepthBuffer);
    }

    private void Edit() => mState.BindTexture(GlState.EditingUnit, this);

    private void Set(TextureParameterName name, GLEnum value) =>
        mGl.TexParameter(TextureTarget.Texture2D, name, (int)value);
}
