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
