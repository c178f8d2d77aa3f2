namespace Vantir.Engine.Rendering;

/// <summary>All but <see cref="Alpha8"/> lie in memory as red, green, blue and alpha bytes.</summary>
public enum ETextureFormat
{
    /// <summary>One byte a pixel, which shaders see as the alpha of white.</summary>
    Alpha8 = 1,

    /// <summary>Always opaque.</summary>
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}

public enum EFilterMode
{
    Point,
    Bilinear,

    /// <summary>With mipmaps, for a texture that is seen much smaller than it is.</summary>
    Trilinear,
}

public enum EWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
