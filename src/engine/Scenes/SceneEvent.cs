namespace Vantir.Engine.Scenes;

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
