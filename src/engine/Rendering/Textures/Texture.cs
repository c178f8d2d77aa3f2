/*
 * OnDevice makes the device's copy through CreateOn when there is none, then lets Refresh bring it
 * up to date and sets the sampling. LeaveDevice gives up that copy, on teardown or a new size, and
 * the next OnDevice makes another.
 */
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>Something that shaders sample. It reaches the device when it is first drawn.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class Texture : Asset
{
    public const int LongestSide = 16384;

    private Lease<IDeviceTexture>? mLease;

    private protected Texture(int width, int height) => SetSize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2 Size => new(Width, Height);
    public EFilterMode FilterMode { get; set; } = EFilterMode.Bilinear;
    public EWrapMode WrapMode { get; set; } = EWrapMode.Clamp;

    /// <summary>The device's copy, made and brought up to date as needed.</summary>
    internal IDeviceTexture OnDevice()
    {
        // LeaveDevice disposes the lease but leaves it in mLease, so its Resource, not the field,
        // tells whether a copy exists.
        if (mLease?.Resource is not { } texture)
        {
            texture = CreateOn(DeviceResources.Device);
            mLease = new Lease<IDeviceTexture>(texture);
        }

        Refresh(texture);
        // The two modes are plain properties that notify nobody, so they are passed on at every
        // use.
        texture.SetSampling(FilterMode, WrapMode);
        return texture;
    }

    protected override void TearDown() => LeaveDevice();

    private protected abstract IDeviceTexture CreateOn(IGraphicsDevice device);

    private protected virtual void Refresh(IDeviceTexture texture)
    {
    }

    private protected void LeaveDevice() => mLease?.Dispose();

    private protected void SetSize(int width, int height)
    {
        if (width is < 1 or > LongestSide || height is < 1 or > LongestSide)
            throw new ArgumentException($"A texture cannot be {width} x {height}: sides run from 1 to {LongestSide}.");

        // The check above comes first, so a refused size leaves the texture as it was. A copy of
        // the old size cannot serve the new one and is given up.
        LeaveDevice();
        (Width, Height) = (width, height);
    }
}
