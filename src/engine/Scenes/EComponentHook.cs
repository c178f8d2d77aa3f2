namespace Vantir.Engine.Scenes;

/// <summary>The per-frame hooks come first and bear their methods' names.</summary>
internal enum EComponentHook
{
    Update,
    LateUpdate,
    OnGUI,
    TransformChanged,
    RectChanged,
    HierarchyChanged,
    ChildrenChanged,
    ChildRectChanged,
    Focus,
    Pause,
    Quit,
}
