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
