namespace Vantir.Engine.Physics;

/// <summary>Implemented by components that want to know what enters and leaves the triggers of their object.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>Also when either collider is disabled or destroyed; the other is still alive then.</summary>
    void OnTriggerExit(Collider other);
}

/// <summary>A volume that blocks character controllers or, as a trigger, notices the colliders inside it.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class Collider : Component
{
    private Shape? mShape;

    private protected Collider()
    {
    }

    [Serialized]
    public bool IsTrigger
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>In the object's own space.</summary>
    [Serialized]
    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>In world space.</summary>
    public Bounds Bounds => Shape.Bounds;

    internal Shape Shape => IsActiveAndEnabled ? mShape ??= Measure() : Measure();

    protected override void OnEnable()
    {
        mShape = null;
        CollisionWorld.Current.Add(this);
    }

    protected override void OnDisable() => CollisionWorld.Current.Remove(this);

    protected override void OnTransformChanged() => Invalidate();

    private protected abstract Shape Measure();

    private protected void Change<T>(ref T member, T value)
    {
        member = value;
        Invalidate();
    }

    private void Invalidate()
    {
        mShape = null;
        if (IsActiveAndEnabled)
            CollisionWorld.Current.MarkChanged();
    }
}
