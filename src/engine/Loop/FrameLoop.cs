namespace Vantir.Engine.Loop;

/// <summary>Where facilities hang their per-frame work. A failing callback is logged and the frame goes on.</summary>
public sealed class FrameLoop
{
    private readonly LiveList<Action>[] mPhases =
        [.. Enumerable.Range(0, (int)EFramePhase.Present + 1).Select(_ => new LiveList<Action>())];

    public static void Add(EFramePhase phase, Action callback) => Callbacks(phase).Add(callback);

    public static void Remove(EFramePhase phase, Action callback) => Callbacks(phase).Remove(callback);

    internal static void RunFrame()
    {
        foreach (var phase in PerEngine<FrameLoop>.Value.mPhases)
        {
            foreach (var callback in phase)
                Guarded.Call(callback);
        }
    }

    private static LiveList<Action> Callbacks(EFramePhase phase) => PerEngine<FrameLoop>.Value.mPhases[(int)phase];
}
