namespace Vantir.Engine.Scenes;

/// <summary>A listener set in a file: a method to call, or a property to set, on an object or its components.</summary>
[Serialized]
public sealed class EventCall
{
    public SceneMember? Target;
    public string Method = "";

    /// <summary>Passed in place of the event's own value.</summary>
    public object? Argument;

    /// <summary>The target itself, or else those of its components that have the method.</summary>
    internal IEnumerable<EngineObject> Receivers => Target switch
    {
        null => [],
        _ when Messages.CanReceive(Target, Method) && Target is Component => [Target],
        SceneObject when Method == nameof(SceneObject.SetActive) => [Target],
        _ => Target.GetComponents<Component>().Where(component => Messages.CanReceive(component, Method)),
    };

    internal void Invoke(object? value)
    {
        if (Target.IsAlive() && Receivers.Count(receiver => Messages.TryCall(receiver, Method, Argument ?? value)) == 0)
            Log.Error($"'{Target.Name}' has no '{Method}' that takes {Argument ?? value ?? "no argument"}.");
    }
}

/// <summary>
/// An event that both files and code listen to. The file's listeners come first and are copied with the object; those
/// added by code are not. A failing listener is logged and the others still run.
/// </summary>
[Serialized(Shorthand = nameof(Calls))]
public abstract class SceneEventBase
{
    public EventCall[] Calls = [];

    private protected SceneEventBase()
    {
    }

    /// <summary>Forgets the listeners that code added.</summary>
    [ScriptVisible]
    public abstract void RemoveAllListeners();

    private protected void InvokeCalls<T>(T value)
    {
        foreach (var call in Calls)
            call.Invoke(value);
    }
}

[ScriptVisible(AllMembers = true)]
public sealed class SceneEvent : SceneEventBase
{
    private Action? mListeners;

    public void AddListener(Action listener) => mListeners += listener;

    public void RemoveListener(Action listener) => mListeners -= listener;

    public override void RemoveAllListeners() => mListeners = null;

    public void Invoke()
    {
        InvokeCalls<object?>(null);
        foreach (var listener in Delegate.EnumerateInvocationList(mListeners))
            Guarded.Call(listener);
    }
}

[ScriptVisible(AllMembers = true)]
public sealed class SceneEvent<T> : SceneEventBase
{
    private Action<T>? mListeners;

    public void AddListener(Action<T> listener) => mListeners += listener;

    public void RemoveListener(Action<T> listener) => mListeners -= listener;

    public override void RemoveAllListeners() => mListeners = null;

    public void Invoke(T value)
    {
        InvokeCalls(value);
        foreach (var listener in Delegate.EnumerateInvocationList(mListeners))
            Guarded.Call(value, listener);
    }
}
