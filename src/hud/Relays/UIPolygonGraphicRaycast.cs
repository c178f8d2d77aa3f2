using Vantir.Engine.Physics;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>An image that draws nothing, and is hit only inside the polygon collider of its object.</summary>
[ScriptVisible]
public sealed class UIPolygonGraphicRaycast : Image, IRaycastFilter
{
    private PolygonCollider2D? mPolygonCollider2D;

    // The point is taken in the object's own plane, which holds for a perspective camera too.
    public bool AcceptsHit(Vector2 screenPoint)
    {
        mPolygonCollider2D = mPolygonCollider2D.OrNull() ?? GetComponent<PolygonCollider2D>();
        return mPolygonCollider2D is not null && RectTransform.TryScreenToLocal(screenPoint, out var local) &&
            mPolygonCollider2D.Contains(Transform.TransformPoint(new Vector3(local, 0)).AsVector2());
    }

    protected override void OnPopulateMesh(VertexStream mesh)
    {
    }
}
