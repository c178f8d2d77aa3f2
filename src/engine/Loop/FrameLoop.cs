namespace Vantir.Engine.Loop;

/// <summary>The steps of one frame, in order.</summary>
public enum EFramePhase
{
    /// <summary>Platform events become this frame's input; a requested scene is loaded.</summary>
    Begin,

    /// <summary>Awaited tasks and posted work continue.</summary>
    Tasks,

    /// <summary>New components get their first frame.</summary>
    Start,

    /// <summary>Pointer and key events reach the UI.</summary>
    Events,
    Update,
    Routines,
    Animation,
    Physics,
    LateUpdate,
    Gui,

    /// <summary>The scripts are done with this frame; destroyed objects go.</summary>
    AfterUpdates,

    /// <summary>Layouts and meshes that changed are rebuilt.</summary>
    Layout,
    Render,

    /// <summary>The frame is drawn and can be read back, but is not yet shown.</summary>
    EndOfFrame,
    Present,
}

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
