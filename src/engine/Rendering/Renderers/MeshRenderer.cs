namespace Vantir.Engine.Rendering;

/// <summary>
/// Draws each sub-mesh with the material in its slot or, where that is empty, the one its file gives it.
/// </summary>
[ScriptVisible]
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? mFilter;

    public override int PartCount => Mesh?.SubMeshCount ?? 0;
    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    private Mesh? Mesh => (mFilter = mFilter.OrNull() ?? GetComponent<MeshFilter>())?.Mesh.OrNull();

    protected override void Draw(Painter painter, DrawState state, int part)
    {
        if (Mesh is { } mesh)
            painter.DrawMesh(state, mesh, part, Transform.LocalToWorld);
    }

    protected override Material DefaultMaterial(int slot) =>
        Mesh?.Model?.MaterialOf(slot) ?? PerEngine<BuiltinMaterials>.Value.Lit;
}
