namespace Vantir.Engine.Physics;

/// <summary>Where a character controller touched something.</summary>
[Flags]
public enum ECollisionSides
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>An upright capsule that moves only when told to, and slides along the colliders in its way.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class CharacterController : Collider
{
    private const int MostSteps = 4096;
    private const float Skin = 1e-4f;

    // The sine of 45 degrees: a surface that faces up or down more than this is a floor or a ceiling.
    private const float Steepness = 0.7f;

    [Serialized]
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    [Serialized]
    public float Height
    {
        get;
        set => Change(ref field, value);
    } = 2;

    /// <summary>What the last move touched.</summary>
    public ECollisionSides Touched { get; private set; }

    public bool IsGrounded => (Touched & ECollisionSides.Below) != 0;

    /// <summary>Moves by a distance in world space. There is no gravity: the caller adds it.</summary>
    public ECollisionSides Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.LengthSquared()))
            throw new ArgumentException("The motion must be finite.", nameof(motion));
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"The character controller of '{Name}' is not active.");

        Touched = ECollisionSides.None;
        var hits = Slide(motion);
        for (var i = 0; i < hits?.Count; i++)
        {
            CollisionWorld.Notify<IControllerHitListener, ControllerColliderHit>(
                SceneObject, hits[i], static call => call.Listener.OnControllerColliderHit(call.Value));
        }

        return Touched;
    }

    private protected override Shape Measure()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        var radius = Math.Max(Radius * Math.Max(scale.X, scale.Z), Skin);
        var core = new Vector3(0, Math.Max(Height * scale.Y / 2 - radius, 0), 0);
        return new Shape(Transform.TransformPoint(Center), Quaternion.Identity, core, radius);
    }

    // A step goes at most half a radius past the nearest surface, so that no wall is too thin to stop it.
    private List<ControllerColliderHit>? Slide(Vector3 motion)
    {
        List<ControllerColliderHit>? hits = null;
        var shape = Shape;
        var start = shape.Center;
        var clearance = 0f;
        for (var step = 0; step < MostSteps && motion.Length() is > 0 and var length; step++)
        {
            var direction = motion / length;
            var stride = motion * Math.Min(1, (clearance + shape.Radius / 2) / length);
            shape = shape with { Center = shape.Center + stride };
            motion -= stride;
            clearance = float.MaxValue;
            foreach (var other in CollisionWorld.Current.Colliders)
            {
                if (other.IsTrigger || other.Transform.IsChildOf(Transform))
                    continue;

                var (gap, point, normal) = shape.GapTo(other.Shape);
                clearance = float.MinNumber(clearance, Math.Max(gap, 0));
                if (!(gap < 0))
                    continue;

                shape = shape with { Center = shape.Center - normal * gap };
                motion -= normal * Math.Min(Vector3.Dot(motion, normal), 0);
                Touched |= SideOf(normal);
                if (!HasHit(hits ??= [], other))
                {
                    hits.Add(new ControllerColliderHit(this, other)
                    {
                        Point = point,
                        Normal = normal,
                        MoveDirection = direction,
                        MoveLength = Vector3.Distance(start, shape.Center),
                    });
                }
            }

            if (motion.Length() < Skin)
                break;
        }

        Transform.Position += shape.Center - start;
        return hits;
    }

    private static bool HasHit(List<ControllerColliderHit> hits, Collider other) =>
        hits.Exists(hit => hit.Collider == other);

    private static ECollisionSides SideOf(Vector3 normal) => normal.Y switch
    {
        > Steepness => ECollisionSides.Below,
        < -Steepness => ECollisionSides.Above,
        _ => ECollisionSides.Sides,
    };
}
