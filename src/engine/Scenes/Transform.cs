/*
 * Stores position, rotation and scale relative to the parent and derives the world values from
 * them up the parent chain. The world matrix is cached: a changed local value or a new parent
 * clears the cache for the whole subtree and runs the TransformChanged hooks, and the next read
 * rebuilds it. SetParent and Detach keep the parent link, the parent's child list and the scene's
 * list of roots in step. Activity and hierarchy hooks follow only for objects in the scene.
 */
using System.Runtime.InteropServices;

namespace Vantir.Engine.Scenes;

/// <summary>
/// An object's place in the hierarchy and in space: X to the right, Y up, Z away from the viewer. Matrices act on row
/// vectors, so <c>a * b</c> applies a first.
/// </summary>
[ScriptVisible(AllMembers = true)]
public abstract class Transform : Component
{
    /// <summary>
    /// Null until the first child is added; ChildCount and Children treat that as empty.
    /// </summary>
    private List<Transform>? mChildren;
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix4x4 mLocalToWorld;
    /// <summary>
    /// True only after LocalToWorld has computed the matrix. An ancestor's change must clear it
    /// too, which is why Invalidate walks down the subtree.
    /// </summary>
    private bool mIsMatrixCurrent;

    private protected Transform()
    {
    }

    public Transform? Parent { get; private set; }
    public Transform Root => Parent?.Root ?? this;
    public int ChildCount => mChildren?.Count ?? 0;

    /// <summary>Not to be walked while children are added or removed.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(mChildren);

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            // Setting an equal value does nothing, so OnPlaced runs only for a real change.
            if (Move(value))
                OnPlaced();
        }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set => Change(ref mLocalRotation, value);
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set => Change(ref mLocalScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(mLocalRotation);
        set => LocalRotation = Maths.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The point is taken into the parent's space; without a parent, world and local are the
        // same. Going through LocalPosition means that OnPlaced runs here too.
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrices here: the
        // local turn comes first, then the parent's.
        get => Parent is null ? mLocalRotation : Parent.Rotation * mLocalRotation;
        // The parent's inverse cancels the parent's turn when the getter multiplies it back in.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.FromEuler(value);
    }

    /// <summary>
    /// The product of the scales from the root down; exact unless a turned object is scaled unevenly.
    /// </summary>
    public Vector3 WorldScale => Parent is null ? mLocalScale : Parent.WorldScale * mLocalScale;

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);
    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    [ScriptHidden]
    public Matrix4x4 LocalToParent
    {
        get
        {
            // Scale first, then rotation. The translation comes last, so writing it into the
            // finished matrix equals multiplying by a translation matrix.
            var matrix = Matrix4x4.CreateScale(mLocalScale);
            if (!mLocalRotation.IsIdentity)
                matrix *= Matrix4x4.CreateFromQuaternion(mLocalRotation);
            matrix.Translation = mLocalPosition;
            return matrix;
        }
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            // The recursion climbs only to the nearest ancestor whose matrix is current. The
            // result is a reference to the cached field, so a caller who needs the old value after
            // a move must copy it.
            if (!mIsMatrixCurrent)
            {
                mLocalToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
                mIsMatrixCurrent = true;
            }

            return ref mLocalToWorld;
        }
    }

    /// <summary>An axis scaled to nothing is taken as unscaled, so that the result is always finite.</summary>
    [ScriptHidden]
    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inversion fails when an axis is scaled to zero here or above. The fallback then
            // undoes the steps one by one in reverse: parent, translation, rotation, scale. A
            // local scale of (2, 0, 4) is undone by (0.5, 1, 0.25). The conjugate serves as the
            // inverse because a rotation is a unit quaternion.
            if (Matrix4x4.Invert(LocalToWorld, out var inverse))
                return inverse;

            return (Parent?.WorldToLocal ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(-mLocalPosition) *
                Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(mLocalRotation)) *
                Matrix4x4.CreateScale(Vector3.One / NonZero(mLocalScale));
        }
    }

    /// <summary>The place among the parent's children, from 0. In a canvas, later siblings are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?.mChildren!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.mChildren is not { } siblings)
                return;

            // The list holds at least this transform, so the upper bound is never below 0.
            // SetAsLastSibling relies on the clamp: int.MaxValue among three siblings becomes 2.
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;

            // The index is the place after removal: moving A to 2 in A, B, C leaves B, C and then
            // inserts at the end, giving B, C, A.
            siblings.Remove(this);
            siblings.Insert(index, this);
            NotifyBelow(EComponentHook.HierarchyChanged);
            Parent?.SceneObject.Notify(EComponentHook.ChildrenChanged);
        }
    }

    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) WorldPose
    {
        get => (Position, Rotation, WorldScale);
        // The scale is divided by the parent's, so a world scale of 6 below a parent of 2 is
        // stored as 3; a parent axis of zero divides by 1 instead. All three values are computed
        // before the first is assigned.
        set => (Position, Rotation, LocalScale) =
            (value.Position, value.Rotation, value.Scale / NonZero(Parent?.WorldScale ?? Vector3.One));
    }

    public void SetLocalPosition(float x, float y, float z = 0) => LocalPosition = new Vector3(x, y, z);
    public void SetPosition(float x, float y, float z = 0) => Position = new Vector3(x, y, z);
    public void SetLocalScale(float x, float y, float z = 1) => LocalScale = new Vector3(x, y, z);
    public void SetLocalEulerAngles(float x, float y, float z) => LocalEulerAngles = new Vector3(x, y, z);
    public void LookAt(Vector3 point) => Rotation = Maths.LookRotation(point - Position, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Only the rotation counts, so position and scale do not affect the result, and Right, Up and
    /// Forward keep unit length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The child at that place, from 0.</summary>
    public Transform GetChild(int index) => (uint)index < (uint)ChildCount
        ? mChildren![index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {ChildCount} children.");

    /// <summary>Also true for the ancestor itself.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>Follows a path of names, such as "Panel/Title" or "../Close", to an object, active or not.</summary>
    public Transform? Find(string path) => ObjectPath.Follow(this, path);

    /// <summary>Makes this the parent's last child, keeping either its pose in the world or its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        MainThread.Assert();
        if (parent == Parent)
            return;

        // Comes before anything is changed, so that an exception here leaves the hierarchy as it
        // was.
        if (parent is not null)
            NestingRules.Check(this, parent);

        // Must be read before Detach, since it is derived through the old parent.
        var pose = WorldPose;
        Detach();
        Parent = parent;
        // Outside the scene a parentless object is not listed as a root; SceneObject.EnterScene
        // does that later.
        if (parent is not null)
            (parent.mChildren ??= []).Add(this);
        else if (SceneObject.IsInScene)
            SceneManager.AddRoot(SceneObject);

        // Needed even if no local value changes, because the cached matrices of the whole subtree
        // were built on the old parent. It also precedes restoring the pose, which converts
        // through the new one.
        Invalidate();
        OnReparented();
        if (keepWorldPose)
            WorldPose = pose;
        if (!SceneObject.IsInScene)
            return;

        // Hooks run only once the links and the pose are final. RefreshActivity follows because
        // the new parent may differ in activity from the old one.
        NotifyBelow(EComponentHook.HierarchyChanged);
        SceneObject.RefreshActivity();
        Parent?.SceneObject.Notify(EComponentHook.ChildrenChanged);
    }

    internal void Detach()
    {
        // Leaves the object neither a child nor a root: SetParent links it anew, while the
        // object's TearDown leaves it so. Parent is cleared before the old parent's hooks run, so
        // they see the finished removal.
        var parent = Parent;
        Parent = null;
        if (parent is not null)
        {
            parent.mChildren!.RemoveAt(parent.mChildren.LastIndexOf(this));
            parent.SceneObject.Notify(EComponentHook.ChildrenChanged);
        }
        else if (SceneObject.IsInScene)
        {
            SceneManager.RemoveRoot(SceneObject);
        }
    }

    /// <summary>The local position was set from outside.</summary>
    private protected abstract void OnPlaced();

    /// <summary>
    /// Called by SetParent after the new link is made but before a kept world pose is restored, and
    /// also for objects outside the scene.
    /// </summary>
    private protected abstract void OnReparented();

    /// <summary>
    /// Changes the position without calling OnPlaced, for a subclass that works out the position
    /// itself.
    /// </summary>
    private protected bool Move(Vector3 localPosition) => Change(ref mLocalPosition, localPosition);

    private protected override void CheckDestroyable() =>
        throw new InvalidOperationException($"The transform of '{Name}' cannot be destroyed; destroy its object.");

    private static Vector3 NonZero(Vector3 scale) =>
        new(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y, scale.Z == 0 ? 1 : scale.Z);

    private bool Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return false;

        current = value;
        Invalidate();
        return true;
    }

    private void Invalidate()
    {
        // Cleared before the children's hooks run, so that one reading its world matrix gets the
        // new values. Children are told before this object, and the hooks must not add or remove
        // children during the walk.
        mIsMatrixCurrent = false;
        foreach (var child in Children)
            child.Invalidate();
        SceneObject.Notify(EComponentHook.TransformChanged);
    }

    private void NotifyBelow(EComponentHook hook)
    {
        SceneObject.Notify(hook);
        // Runs from the top down and reads the count anew each time, so a hook that removes
        // children cannot push the index past the end.
        for (var i = 0; i < ChildCount; i++)
            mChildren![i].NotifyBelow(hook);
    }
}
