namespace Vantir.Engine.Physics;

/// <summary>Implemented by components that want to know what their character controller runs into.</summary>
public interface IControllerHitListener
{
    /// <summary>Once for each collider that a move touched, after the move.</summary>
    void OnControllerColliderHit(ControllerColliderHit hit);
}

/// <summary>The first touch of one collider in one move, in world space.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider) =>
        (Controller, Collider) = (controller, collider);

    public CharacterController Controller { get; }
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; internal init; }

    /// <summary>Of the surface that was hit.</summary>
    public Vector3 Normal { get; internal init; }

    public Vector3 MoveDirection { get; internal init; }

    /// <summary>How far the controller had come.</summary>
    public float MoveLength { get; internal init; }
}
