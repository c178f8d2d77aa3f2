namespace Vantir.Engine.Physics;

/// <summary>
/// All points within a radius of a box, in world space. A plain box has no radius; the core of a sphere is a point,
/// and that of a capsule an upright line.
/// </summary>
internal readonly record struct Shape(Vector3 Center, Quaternion Rotation, Vector3 Extents, float Radius)
{
    private const int SearchSteps = 32;

    public Bounds Bounds =>
        new(Center, 2 * new Vector3(Reach(Vector3.UnitX), Reach(Vector3.UnitY), Reach(Vector3.UnitZ)));

    public bool Overlaps(in Shape other)
    {
        var reach = Extents.Length() + Radius + other.Extents.Length() + other.Radius;
        if (!(Vector3.DistanceSquared(Center, other.Center) < reach * reach))
            return false;

        return Radius > 0 ? GapTo(other).Distance < 0
            : other.Radius > 0 ? other.GapTo(this).Distance < 0
            : BoxesOverlap(other);
    }

    /// <summary>For a sphere or capsule: the gap (negative in an overlap), and the other's point and normal.</summary>
    public (float Distance, Vector3 Point, Vector3 Normal) GapTo(in Shape other)
    {
        // The distance to a convex shape has a single valley along a line, so dropping the higher third finds it.
        var (low, high) = (Center - Vector3.UnitY * Extents.Y, Center + Vector3.UnitY * Extents.Y);
        for (var step = 0; step < SearchSteps && low != high; step++)
        {
            var (lower, upper) = (Vector3.Lerp(low, high, 1 / 3f), Vector3.Lerp(low, high, 2 / 3f));
            var rise = other.DistanceTo(upper).Distance - other.DistanceTo(lower).Distance;
            (low, high) = (rise <= 0 ? lower : low, rise >= 0 ? upper : high);
        }

        var (distance, normal) = other.DistanceTo(low);
        return (distance - Radius, low - normal * distance, normal);
    }

    private (float Distance, Vector3 Normal) DistanceTo(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        var outside = local - Vector3.Clamp(local, -Extents, Extents);
        if (outside.Length() is > 0 and var distance)
            return (distance - Radius, Vector3.Transform(outside / distance, Rotation));

        var depths = Extents - Vector3.Abs(local);
        var axis = depths.X <= depths.Y && depths.X <= depths.Z ? 0 : depths.Y <= depths.Z ? 1 : 2;
        return (-depths[axis] - Radius, local[axis] < 0 ? -Axis(axis) : Axis(axis));
    }

    // Two boxes are apart exactly when a face's normal, or the cross of two edges, separates them.
    private bool BoxesOverlap(in Shape other)
    {
        for (var i = 0; i < 3; i++)
        {
            if (IsApart(other, Axis(i)) || IsApart(other, other.Axis(i)))
                return false;

            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(Axis(i), other.Axis(j));
                if (cross.LengthSquared() > 1e-6f && IsApart(other, cross))
                    return false;
            }
        }

        return true;
    }

    private bool IsApart(in Shape other, Vector3 direction) =>
        Math.Abs(Vector3.Dot(other.Center - Center, direction)) >= Reach(direction) + other.Reach(direction);

    private float Reach(Vector3 direction) =>
        Vector3.Dot(Vector3.Abs(Vector3.Transform(direction, Quaternion.Conjugate(Rotation))), Extents) + Radius;

    private Vector3 Axis(int index) => Vector3.Transform(Vector3.Zero.WithElement(index, 1), Rotation);
}
