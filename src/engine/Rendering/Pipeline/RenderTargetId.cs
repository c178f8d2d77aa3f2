namespace Vantir.Engine.Rendering;

/// <summary>
/// Names a picture in a drawing command: a texture, a temporary texture by its name, or a target in use.
/// </summary>
public readonly struct RenderTargetId
{
    private RenderTargetId(Texture? texture, string? name, bool isCurrent) =>
        (Texture, Name, IsCurrent) = (texture, name, isCurrent);

    /// <summary>What the camera draws on; outside a camera, the screen. A null texture means this too.</summary>
    public static RenderTargetId CameraTarget => default;

    /// <summary>Whatever is being drawn on when the command runs.</summary>
    public static RenderTargetId Current => new(null, null, true);

    internal Texture? Texture { get; }
    internal string? Name { get; }
    internal bool IsCurrent { get; }

    public static implicit operator RenderTargetId(Texture? texture) => new(texture, null, false);

    public static implicit operator RenderTargetId(string temporaryName) => new(null, temporaryName, false);
}
