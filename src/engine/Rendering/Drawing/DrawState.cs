namespace Vantir.Engine.Rendering;

/// <summary>Everything about a draw but its triangles. Consecutive draws in an equal state become one.</summary>
public struct DrawState(Material? material, Texture? texture = null)
{
    /// <summary>Null is <see cref="Material.Default"/>.</summary>
    public Material? Material = material;

    /// <summary>Stands in for the material's "_MainTex".</summary>
    public Texture? Texture = texture;

    /// <summary>
    /// Overrides both. Its values, like the material's, are read when the camera's draws are sent off.
    /// </summary>
    public MaterialPropertyBlock? Block;

    /// <summary>Nothing is drawn outside it; see <see cref="Painter.ToPixels"/>.</summary>
    public PixelRect? Clip;

    /// <summary>When on, it takes the place of the material's.</summary>
    public StencilState Stencil;

    /// <summary>Takes the place of the shader's.</summary>
    public BlendState? Blend;

    /// <summary>For a mask that only writes the stencil.</summary>
    public bool HidesColor;

    internal readonly bool SharesSettingsWith(in DrawState other) =>
        Block == other.Block && HidesColor == other.HidesColor && Stencil == other.Stencil && Clip == other.Clip &&
        Blend == other.Blend;
}
