namespace Vantir.Engine.Physics;

/// <summary>A flat outline, convex or not, that points are tested against. It blocks and triggers nothing.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class PolygonCollider2D : Component
{
    /// <summary>The corners in order, in the object's own space.</summary>
    public Vector2[] Points = [];

    public Vector2 Offset;

    /// <summary>Whether the outline, seen along the world's Z axis, holds the point.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled || Points.Length < 3)
            return false;

        // A ray from an inner point crosses the outline an odd number of times.
        var isInside = false;
        var from = Corner(Points[^1]) - worldPoint;
        foreach (var point in Points)
        {
            var to = Corner(point) - worldPoint;
            if ((from.Y > 0) != (to.Y > 0) && float.Lerp(from.X, to.X, from.Y / (from.Y - to.Y)) > 0)
                isInside = !isInside;
            from = to;
        }

        return isInside;
    }

    private Vector2 Corner(Vector2 point) => Vector2.Transform(point + Offset, Transform.LocalToWorld);
}
