namespace Vantir.Engine.UI;

/// <summary>
/// Changes the mesh of the graphic on its object each time that is rebuilt. Effects run in component order.
/// </summary>
public abstract class MeshEffect : Component
{
    protected Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>Only called while the effect is enabled.</summary>
    public abstract void ModifyMesh(VertexStream mesh);

    protected override void OnEnable() => SetVerticesDirty();

    protected override void OnDisable() => SetVerticesDirty();

    protected void SetVerticesDirty() => Graphic?.SetVerticesDirty();
}
