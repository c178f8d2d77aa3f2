using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>One button of the mouse, or one finger. Positions are pixels from the window's lower left corner.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class PointerEvent : UIEvent
{
    /// <summary>0 for the mouse, and from 1 for fingers.</summary>
    public int PointerId { get; init; }

    public EMouseButton Button { get; init; }
    public Vector2 Position { get; set; }

    /// <summary>The movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>In notches; positive is up and to the right.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>2 for the second press of a double click, and so on.</summary>
    public int ClickCount { get; set; }

    public bool IsDragging { get; internal set; }

    /// <summary>When cleared, the drag begins with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? HitObject { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that is dragged, or would be.</summary>
    public SceneObject? DraggedObject { get; internal set; }
}
