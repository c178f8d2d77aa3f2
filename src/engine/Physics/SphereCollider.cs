namespace Vantir.Engine.Physics;

/// <summary>Stays round under an uneven scale, of which it takes the largest part.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SphereCollider : Collider
{
    [Serialized]
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    private protected override Shape Measure()
    {
        var radii = Vector3.Abs(Transform.WorldScale * Radius);
        var radius = Math.Max(radii.X, Math.Max(radii.Y, radii.Z));
        return new Shape(Transform.TransformPoint(Center), Quaternion.Identity, Vector3.Zero, radius);
    }
}
