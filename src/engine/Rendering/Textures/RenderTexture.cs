namespace Vantir.Engine.Rendering;

/// <summary>An 8-bit RGBA texture that cameras and command buffers draw into; transparent black at first.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class RenderTexture : Texture
{
    /// <param name="depthBits">Any number above 0 gives a depth and a stencil buffer.</param>
    public RenderTexture(int width, int height, int depthBits = 0)
        : base(width, height) => HasDepth = depthBits > 0;

    /// <summary>Where immediate drawing goes and pixels are read from; null is the screen.</summary>
    public static RenderTexture? Active
    {
        get => Painter.Current.Target.OrNull();
        set => Painter.Current.SetTarget(value);
    }

    public bool HasDepth { get; }

    /// <summary>Borrows a texture, which holds whatever its last borrower drew.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0) =>
        PerEngine<TemporaryTextures>.Value.Take(width, height, depthBits);

    [ScriptVisible(EvenIfDestroyed = true)]
    public static void ReleaseTemporary(RenderTexture? texture) => PerEngine<TemporaryTextures>.Value.Return(texture);

    /// <summary>Frees the device's memory and loses the picture. The texture stays usable.</summary>
    public void Release() => LeaveDevice();

    private protected override IDeviceTexture CreateOn(IGraphicsDevice device) =>
        device.CreateTarget(Width, Height, HasDepth);
}
