namespace Vantir.Engine.Scenes;

/// <summary>
/// A scene object or one of its components. Either leads to the object's transform and finds components, by class,
/// base class or interface.
/// </summary>
public abstract class SceneMember : EngineObject
{
    private protected SceneMember()
    {
    }

    /// <summary>The component's object, or the object itself.</summary>
    [ScriptVisible]
    public SceneObject SceneObject { get; private protected set; } = null!;

    [ScriptVisible]
    public Transform Transform => RectTransform;

    /// <summary>The same object as <see cref="Transform"/>, with its rectangle.</summary>
    [ScriptVisible]
    public RectTransform RectTransform => SceneObject.OwnTransform;

    /// <summary>Copies the original's object and all below it; references among them lead to the copies.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : SceneMember =>
        (T)Instantiate(original, parent, keepWorldPose: false);

    [ScriptVisible]
    public static SceneMember Instantiate(SceneMember original, Transform? parent = null, bool keepWorldPose = false)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        if (parent is { SceneObject.IsInScene: false })
            throw new InvalidOperationException($"Nothing can be put into the template of '{parent.Name}'.");

        var cloner = new Cloner([original.SceneObject]);
        var copy = cloner.CopyOf(original.SceneObject);
        copy.Transform.SetParent(parent, keepWorldPose: false);
        if (keepWorldPose)
            copy.Transform.WorldPose = original.Transform.WorldPose;
        SceneObject.EnterScene(copy);
        return cloner.CopyOf(original);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    /// <summary>Searches this object, then those above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if ((includeInactive || node.SceneObject.ActiveInHierarchy) && node.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Searches this object, then those below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (includeInactive || child.SceneObject.ActiveSelf)
                found = child.GetComponentInChildren<T>(includeInactive);
        }

        return found;
    }

    public List<T> GetComponents<T>() where T : class => GetComponents(new List<T>());

    /// <summary>Appends to <paramref name="results"/>, for callers that must not allocate.</summary>
    public List<T> GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is T found)
                results.Add(found);
        }

        return results;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren(new List<T>(), includeInactive);

    /// <summary>Appends those of this object and of all below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? SceneObject.AddComponent<T>();

    [ScriptVisible]
    public Component? GetComponent(Type type)
    {
        foreach (var component in SceneObject.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    [ScriptVisible]
    public Component? GetComponentInParent(Type type) =>
        GetComponent(type) ?? Transform.Parent?.GetComponentInParent(type);

    [ScriptVisible]
    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        GetComponentsInChildren(type, includeInactive).FirstOrDefault();

    [ScriptVisible]
    public List<Component> GetComponents(Type type) => GetComponents<Component>().FindAll(type.IsInstanceOfType);

    [ScriptVisible]
    public List<Component> GetComponentsInChildren(Type type, bool includeInactive = false) =>
        GetComponentsInChildren<Component>(includeInactive).FindAll(type.IsInstanceOfType);
}
