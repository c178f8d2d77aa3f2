namespace Vantir.Engine.Scenes;

/// <summary>The one loaded scene, together with the objects kept from earlier ones.</summary>
public static class SceneManager
{
    [ScriptVisible]
    public static string ActiveSceneName => Stage.Name;

    /// <summary>The objects without a parent, oldest first.</summary>
    [ScriptVisible]
    public static SceneObject[] Roots
    {
        get
        {
            var roots = new List<SceneObject>();
            foreach (var root in Stage.Roots)
                roots.Add(root);
            return [.. roots];
        }
    }

    private static State Stage => PerEngine<State>.Value;

    /// <summary>Replaces the scene at the start of the next frame; the task ends when its objects have woken.</summary>
    public static Task LoadAsync(string name, IReadOnlyList<SceneObject> prototypes)
    {
        var done = new TaskCompletionSource();
        Stage.Requests.Enqueue(new LoadRequest(name, prototypes, done));
        return done.Task;
    }

    internal static void AddRoot(SceneObject root) => Stage.Roots.Add(root);

    internal static void RemoveRoot(SceneObject root) => Stage.Roots.Remove(root);

    /// <summary>Negative if the first root came into the scene before the second.</summary>
    internal static int CompareRoots(SceneObject first, SceneObject second) => Stage.Roots.Compare(first, second);

    internal static void LoadRequested()
    {
        if (!Stage.Requests.TryDequeue(out var request))
            return;

        try
        {
            Load(request.Name, request.Prototypes);
        }
        catch (Exception failure)
        {
            request.Done.SetException(failure);
            return;
        }

        request.Done.SetResult();
    }

    internal static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var (first, rest) = slash < 0 ? (path, "") : (path[..slash], path[(slash + 1)..]);
        return ActiveComponents<Transform>()
            .Where(node => node.Name == first)
            .Select(node => node.Find(rest)?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Every component of that kind on an active object. It walks the whole scene: not for every frame.
    /// </summary>
    public static List<T> ActiveComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Stage.Roots)
        {
            if (root.ActiveInHierarchy)
                root.GetComponentsInChildren(found);
        }

        return found;
    }

    internal static void NotifyFocus(bool isFocused) => NotifyAll(EComponentHook.Focus, isFocused);

    internal static void NotifyPause(bool isPaused) => NotifyAll(EComponentHook.Pause, isPaused);

    internal static void NotifyQuit() => NotifyAll(EComponentHook.Quit, false);

    /// <summary>
    /// The scene goes first and the kept objects last, newest first: the scene relies on them, not they on it.
    /// </summary>
    internal static void DestroyEverything()
    {
        DestroyScene();
        foreach (var root in Enumerable.Reverse(Roots))
            EngineObject.DestroyImmediate(root);

        // What the destruction hooks themselves created.
        foreach (var root in Roots)
            EngineObject.DestroyImmediate(root);
    }

    private static void Load(string name, IReadOnlyList<SceneObject> prototypes)
    {
        var cloner = new Cloner(prototypes);
        DestroyScene();
        Stage.Name = name;

        // All are in the scene before the first wakes, so that it can find the others.
        SceneObject.EnterScene([.. prototypes.Select(cloner.CopyOf)]);
    }

    private static void DestroyScene()
    {
        foreach (var root in Roots)
        {
            if (!root.IsKept && root.Transform.Parent is null)
                EngineObject.DestroyImmediate(root);
        }
    }

    private static void NotifyAll(EComponentHook hook, bool flag)
    {
        foreach (var component in ActiveComponents<Component>())
        {
            if (component.IsAlive())
                component.Run(hook, flag);
        }
    }

    private sealed record LoadRequest(string Name, IReadOnlyList<SceneObject> Prototypes, TaskCompletionSource Done);

    private sealed class State
    {
        public readonly LiveList<SceneObject> Roots = new();
        public readonly Queue<LoadRequest> Requests = new();
        public string Name = "";
    }
}
