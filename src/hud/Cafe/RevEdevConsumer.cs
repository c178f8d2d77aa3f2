using System.Collections.Concurrent;

namespace Vantir;

/// <summary>Runs the agent's commands on the main thread, one a frame, so that a burst never stalls one.</summary>
[ScriptVisible]
public sealed class RevEdevConsumer : Singleton<RevEdevConsumer>
{
    private readonly ConcurrentQueue<Action> mNoParamActions = new();

    /// <summary>For any thread.</summary>
    public void Add(Action action) => mNoParamActions.Enqueue(action);

    protected override void Update()
    {
        if (mNoParamActions.TryDequeue(out var action))
            action();
    }
}
