using System.Collections;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Gives a UI material a perspective projection, so that turned graphics have depth in a flat view.</summary>
[ScriptVisible]
public sealed class PerspectiveSet : Component
{
    private const float FieldOfView = 60;
    private const float Near = 0.3f;
    private const float Far = 1000;

    // Where that field of view is ten units high.
    private const float PlaneZ = -8.6602545f;

    public Material? material;

    /// <summary>Whether a text's sub-mesh below the object is to get <see cref="childSubMeshMaterial"/>.</summary>
    public bool bSprite;

    public Material? childSubMeshMaterial;
    public TextSubMesh? tmpSubMesh;

    protected override void Start()
    {
        if (material.IsAlive())
            Project(material);
        else
            Log.Error($"The PerspectiveSet of '{Name}' has no material.");
    }

    protected override void OnEnable()
    {
        if (bSprite)
            StartRoutine(CoSetSubMesh());
    }

    private static void Project(Material target)
    {
        var y = 1 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        target.SetMatrix("_Projection", new Matrix4x4(
            y * Screen.Height / Screen.Width, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (Far + Near) / (Near - Far), -1,
            0, 0, 2 * Far * Near / (Near - Far), 0));
        target.SetFloat("_Dis", PlaneZ);
    }

    private IEnumerator CoSetSubMesh()
    {
        yield return null;

        // A text makes its sub-meshes with its mesh, and no frame may have been drawn since it was enabled.
        Canvas.UpdateAll();
        tmpSubMesh = tmpSubMesh.OrNull() ?? GetComponentInChildren<TextSubMesh>();
        tmpSubMesh?.SharedMaterial = childSubMeshMaterial;
        if (childSubMeshMaterial.IsAlive())
            Project(childSubMeshMaterial);
    }
}
