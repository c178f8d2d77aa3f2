/*
 * Stands between the graphics classes and OpenGL: what is asked for is compared with what was last
 * set, and the driver is called on a difference. The fields begin at OpenGL's initial values,
 * apart from what the constructor changes, and hold true only while changes to that state go
 * through here. GlDevice applies state, clip, program and mesh before a draw; textures and meshes
 * bind themselves here before they are edited.
 */
using Silk.NET.OpenGL;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

/// <summary>Remembers the context's state, so that only real changes reach the driver.</summary>
internal sealed class GlState
{
    /// <summary>Textures are edited on a unit that no program samples.</summary>
    public const int EditingUnit = 15;

    // Each is indexed by the engine's enumeration.
    private static readonly GLEnum[] sCompares =
    [
        GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Equal, GLEnum.Lequal, GLEnum.Greater, GLEnum.Notequal,
        GLEnum.Gequal, GLEnum.Always,
    ];

    /// <summary>
    /// Incr and Decr stop at the ends of the range, while the wrapping pair goes round: in 8 bits,
    /// 255 plus one stays 255 or becomes 0.
    /// </summary>
    private static readonly GLEnum[] sOperations =
    [
        GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr, GLEnum.Invert, GLEnum.IncrWrap,
        GLEnum.DecrWrap,
    ];

    private static readonly GLEnum[] sFactors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.DstColor, GLEnum.SrcColor, GLEnum.OneMinusDstColor, GLEnum.SrcAlpha,
        GLEnum.OneMinusSrcColor, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha, GLEnum.OneMinusSrcAlpha,
    ];

    private readonly GL mGl;
    private readonly GlTexture?[] mTextures = new GlTexture?[EditingUnit + 1];
    /// <summary>
    /// Has to match the context from the start, or Apply would skip a call that is needed.
    /// </summary>
    private RenderState mState = new(BlendState.Opaque, ECullMode.Off, ECompare.Disabled, false, true, default);
    private PixelRect? mClip;
    /// <summary>
    /// Null when the binding is not known, so that the next BindSurface binds. GlDevice.CopyScreen
    /// changes the read binding directly and has to put it back, as nothing here would notice.
    /// </summary>
    private GlSurface? mSurface;
    private GlProgram? mProgram;
    private GlMesh? mMesh;
    private int mUnit;

    public GlState(GL gl)
    {
        mGl = gl;
        gl.FrontFace(FrontFaceDirection.CW);
        gl.Disable(EnableCap.Dither);
        // OpenGL starts with depth writes on, but mState says off.
        gl.DepthMask(false);
        // By default each row is taken to start at a multiple of 4 bytes, so a row of 5 one-byte
        // pixels would be read as 8.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }

    public void Apply(in RenderState next)
    {
        // Switch returns whether it turned the feature on, so the factors are sent only for a
        // state that blends. Culling and stencil below work the same way.
        if (next.Blend != mState.Blend && Switch(EnableCap.Blend, next.Blend != BlendState.Opaque))
        {
            // Alpha is not multiplied by itself, so what is drawn over an opaque pixel leaves it opaque.
            var (source, destination) = (sFactors[(int)next.Blend.Source], sFactors[(int)next.Blend.Destination]);
            // Half-transparent over opaque: 0.5 x 1 + 1 x (1 - 0.5) = 1. With SrcAlpha for alpha
            // too it would be 0.75.
            mGl.BlendFuncSeparate(source, destination, source == GLEnum.SrcAlpha ? GLEnum.One : source, destination);
        }

        if (next.Cull != mState.Cull && Switch(EnableCap.CullFace, next.Cull != ECullMode.Off))
            mGl.CullFace(next.Cull == ECullMode.Back ? TriangleFace.Back : TriangleFace.Front);

        if (next.DepthTest != mState.DepthTest || next.WritesDepth != mState.WritesDepth)
        {
            // OpenGL writes no depth while the test is off, so a state that writes without testing
            // keeps the test on.
            Switch(EnableCap.DepthTest, next.DepthTest != ECompare.Disabled || next.WritesDepth);
            mGl.DepthFunc(sCompares[(int)next.DepthTest]);
            mGl.DepthMask(next.WritesDepth);
        }

        if (next.Stencil != mState.Stencil && Switch(EnableCap.StencilTest, next.Stencil.IsOn))
        {
            mGl.StencilFunc(sCompares[(int)next.Stencil.Compare], next.Stencil.Reference, next.Stencil.ReadMask);
            mGl.StencilOp(GLEnum.Keep, GLEnum.Keep, sOperations[(int)next.Stencil.Pass]);
            mGl.StencilMask(next.Stencil.WriteMask);
        }

        WriteColor(next.WritesColor);
        mState = next;
    }

    public void WriteColor(bool isOn)
    {
        if (isOn != mState.WritesColor)
            mGl.ColorMask(isOn, isOn, isOn, isOn);
        mState = mState with { WritesColor = isOn };
    }

    public void ClearDepthAndStencil()
    {
        // A clear obeys the depth mask and the scissor rectangle, so writing is turned on and the
        // clip removed. Both stay that way, which is why GlDevice.Draw clears before it applies
        // its own state and clip.
        Apply(mState with { DepthTest = ECompare.Always, WritesDepth = true, Stencil = new(0, ECompare.Always) });
        Clip(null);
        mGl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
    }

    public void Clip(PixelRect? clip)
    {
        // The rectangle is sent only when there is one; null just turns the scissor test off.
        if (clip != mClip && Switch(EnableCap.ScissorTest, clip is not null) && clip is { } area)
            mGl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        mClip = clip;
    }

    public void BindSurface(GlSurface surface)
    {
        if (surface != mSurface)
            mGl.BindFramebuffer(FramebufferTarget.Framebuffer, (mSurface = surface).Name);
    }

    /// <summary>Deleting the bound framebuffer binds the screen's.</summary>
    public void Forget(GlSurface surface) => mSurface = mSurface == surface ? null : mSurface;

    public void Use(GlProgram program)
    {
        if (program != mProgram)
            mGl.UseProgram((mProgram = program).Name);
    }

    public void BindMesh(GlMesh mesh)
    {
        if (mesh != mMesh)
            mGl.BindVertexArray((mMesh = mesh).Name);
    }

    public void BindTexture(int unit, GlTexture texture)
    {
        // A sampling unit that already holds the texture needs nothing. The editing unit must
        // become active even then, because the caller's next texture calls act on the active unit.
        if (unit != mUnit && (texture != mTextures[unit] || unit == EditingUnit))
            mGl.ActiveTexture(TextureUnit.Texture0 + (mUnit = unit));
        if (texture != mTextures[unit])
            mGl.BindTexture(TextureTarget.Texture2D, (mTextures[unit] = texture).Name);
    }

    /// <summary>
    /// Returns isOn so that callers can chain the settings that matter only when the feature is on.
    /// </summary>
    private bool Switch(EnableCap capability, bool isOn)
    {
        if (isOn)
            mGl.Enable(capability);
        else
            mGl.Disable(capability);
        return isOn;
    }
}
