namespace Vantir.Engine.Rendering;

/// <summary>The engine's own materials, each loaded when first drawn with.</summary>
internal sealed class BuiltinMaterials
{
    public Material Sprite => field = field.OrNull() ?? new Material(Shader.Builtin("Sprite"));
    public Material SpriteMask => field ??= new Material(Shader.Builtin("SpriteMask"));
    public Material Copy => field ??= new Material(Shader.Builtin("Copy"));
    public Material Lit => field = field.OrNull() ?? new Material(Shader.Builtin("Lit"));
}
