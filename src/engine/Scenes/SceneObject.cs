namespace Vantir.Engine.Scenes;

/// <summary>A node of the scene: a name, a transform, components and children.</summary>
public sealed class SceneObject : SceneMember
{
    // Shared by nested activations, each of which uses the stretch it appended.
    private static readonly List<Component> sAffected = [];

    // Replaced on every change, so that a walk over it is safe from the hooks it calls.
    private Component[] mComponents;
    private bool mIsBeingDestroyed;

    [ScriptVisible]
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, isActive: true)
    {
        EnterScene(this);
        Transform.SetParent(parent, keepWorldPose: false);
        Layer = parent?.SceneObject.Layer ?? Layers.Default;
    }

    /// <summary>Makes an object outside the scene, as templates and half-built copies are.</summary>
    internal SceneObject(string name, bool isActive)
    {
        SceneObject = this;
        Name = name;
        ActiveSelf = isActive;
        OwnTransform = new RectTransform();
        OwnTransform.Attach(this);
        mComponents = [OwnTransform];
    }

    [ScriptVisible]
    public bool ActiveSelf { get; private set; }

    /// <summary>Active itself, below active objects only, and in the scene.</summary>
    [ScriptVisible]
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False for the objects of a template: they never wake.</summary>
    [ScriptVisible]
    public bool IsInScene { get; private set; }

    /// <summary>One of 32 layers, by which cameras choose what they draw; see <see cref="Layers"/>.</summary>
    [ScriptVisible]
    public int Layer
    {
        get;
        set
        {
            if (value == field)
                return;

            field = Layers.Checked(value);
            Notify(EComponentHook.HierarchyChanged);
        }
    }

    /// <summary>In the order added; the first is the transform.</summary>
    public ReadOnlySpan<Component> Components => mComponents;

    internal RectTransform OwnTransform { get; }

    /// <summary>Set on a root that scene loads leave alone.</summary>
    internal bool IsKept { get; set; }

    /// <summary>The first active object of that name or path in the scene.</summary>
    [ScriptVisible]
    public static SceneObject? Find(string path) => SceneManager.Find(path);

    /// <summary>Lets this object, which must have no parent, and all below it survive scene loads.</summary>
    [ScriptVisible]
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
            Log.Warning($"'{Name}' cannot be kept across scenes: only an object without a parent can.");
        else
            IsKept = true;
    }

    [ScriptVisible]
    public void SetActive(bool isActive)
    {
        MainThread.Assert();
        if (isActive == ActiveSelf)
            return;

        ActiveSelf = isActive;
        RefreshActivity();
        Transform.Parent?.SceneObject.Notify(EComponentHook.ChildrenChanged);
    }

    /// <summary>
    /// Adds a component. <paramref name="setUp"/> runs before it wakes, as a file's values would be set.
    /// </summary>
    public T AddComponent<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var component = Attach(new T());
        setUp?.Invoke(component);
        component.Synchronize();
        return component;
    }

    [ScriptVisible]
    public Component AddComponent(Type type)
    {
        var component = Attach(ComponentTypes.Create(type));
        component.Synchronize();
        return component;
    }

    internal T Attach<T>(T component) where T : Component
    {
        MainThread.Assert();
        ObjectDisposedException.ThrowIf(IsDestroyed || mIsBeingDestroyed, this);
        component.Attach(this);
        mComponents = [.. mComponents, component];
        return component;
    }

    internal void Remove(Component component) => mComponents = Array.FindAll(mComponents, each => each != component);

    /// <summary>Tells the enabled components.</summary>
    internal void Notify(EComponentHook hook)
    {
        var components = mComponents;
        for (var i = 1; i < components.Length; i++)
        {
            if (components[i].IsActiveAndEnabled)
                components[i].Run(hook);
        }
    }

    /// <summary>All the objects are in the scene, and active, before the first of them wakes.</summary>
    internal static void EnterScene(params ReadOnlySpan<SceneObject> objects)
    {
        MainThread.Assert();
        var first = sAffected.Count;
        foreach (var each in objects)
        {
            each.MarkInScene();
            if (each.Transform.Parent is null)
                SceneManager.AddRoot(each);
            each.SetActiveInHierarchy();
        }

        SynchronizeAffected(first);
        foreach (var each in objects)
            each.Transform.Parent?.SceneObject.Notify(EComponentHook.ChildrenChanged);
    }

    /// <summary>Every flag below is right before the first hook runs; hooks then run from the top down.</summary>
    internal void RefreshActivity()
    {
        var first = sAffected.Count;
        SetActiveInHierarchy();
        SynchronizeAffected(first);
    }

    protected override void TearDown()
    {
        if (mIsBeingDestroyed)
            return;

        mIsBeingDestroyed = true;
        RefreshActivity();
        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true))
        {
            // A hook may have rescued an object by moving it elsewhere.
            if (component.Transform.IsChildOf(Transform))
                component.End();
        }

        Transform.Detach();
        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true))
        {
            component.End();
            component.MarkDestroyed();
            component.SceneObject.MarkDestroyed();
        }
    }

    private protected override void CheckDestroyable()
    {
        if (!IsInScene)
            throw new InvalidOperationException($"'{Name}' belongs to a template and cannot be destroyed.");
    }

    private static void SynchronizeAffected(int first)
    {
        var end = sAffected.Count;
        for (var i = first; i < end; i++)
            sAffected[i].Synchronize();
        sAffected.RemoveRange(first, end - first);
    }

    private void MarkInScene()
    {
        IsInScene = true;
        foreach (var child in Transform.Children)
            child.SceneObject.MarkInScene();
    }

    private void SetActiveInHierarchy()
    {
        var isParentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var isActive = isParentActive && ActiveSelf && IsInScene && !mIsBeingDestroyed;
        if (isActive == ActiveInHierarchy)
            return;

        ActiveInHierarchy = isActive;
        sAffected.AddRange(mComponents.AsSpan(1));
        foreach (var child in Transform.Children)
            child.SceneObject.SetActiveInHierarchy();
    }
}
