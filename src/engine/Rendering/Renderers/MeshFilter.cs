namespace Vantir.Engine.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on its object draws.</summary>
[ScriptVisible]
public sealed class MeshFilter : Component
{
    [Serialized, ScriptVisible]
    public Mesh? Mesh { get; set; }
}
