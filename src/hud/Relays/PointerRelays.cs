/*
 * Forwards pointer events from UI objects to Lua functions named after the callbacks. The hover
 * and drag components go through Relay.Send, which also invokes a scene event, and they keep no
 * state between events. MultiInteractiveSolution has no scene events and calls Lua directly, after
 * checking the event's mode against the list for the kind of device.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir;

internal static class Relay
{
    /// <summary>Lua comes first, then the listeners set in the file.</summary>
    public static void Send<T>(LuaBehaviour? lua, string funcName, SceneEvent<T>? listeners, T record)
        where T : UIEvent
    {
        // A missing or destroyed behaviour skips only this call; the listeners below still run.
        CallLuaHandler.SafeCallLua(lua, funcName, record);
        listeners?.Invoke(record);
    }
}

/// <summary>Tells a Lua instance when the pointer comes and goes.</summary>
[ScriptVisible]
public sealed class Hoverable : Component, IPointerEnterHandler, IPointerExitHandler
{
    public LuaBehaviour? lua;
    public SceneEvent<PointerEvent> onEnter = new(), onExit = new();

    public void OnPointerEnter(PointerEvent pointer) => Relay.Send(lua, "OnPointerEnter", onEnter, pointer);

    public void OnPointerExit(PointerEvent pointer) => Relay.Send(lua, "OnPointerExit", onExit, pointer);
}

/// <summary>Passes a drag to a Lua instance, which does the moving.</summary>
[ScriptVisible]
public sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LuaBehaviour? lua;
    public SceneEvent<PointerEvent> onBeginDrag = new(), onEndDrag = new(), onDrag = new();

    public void OnBeginDrag(PointerEvent pointer) => Relay.Send(lua, "OnBeginDrag", onBeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Relay.Send(lua, "OnDrag", onDrag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Relay.Send(lua, "OnEndDrag", onEndDrag, pointer);
}

public enum InteractiveMode
{
    Click,
    Hover,
}

/// <summary>Passes on clicks, hovering or both, by the kind of device: a finger cannot hover.</summary>
[ScriptVisible]
public sealed class MultiInteractiveSolution : Component,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// One value serves all instances. It is false until the first Awake, and each later Awake
    /// writes it again.
    /// </summary>
    private static bool _isMobile;

    public LuaBehaviour? lua;
    public List<InteractiveMode> mobile = [], laptop = [];

    public void OnPointerClick(PointerEvent pointer) => Send(InteractiveMode.Click, "OnPointerClick", pointer);

    public void OnPointerEnter(PointerEvent pointer) => Send(InteractiveMode.Hover, "OnPointerEnter", pointer);

    public void OnPointerExit(PointerEvent pointer) => Send(InteractiveMode.Hover, "OnPointerExit", pointer);

    protected override void Awake() => _isMobile = Application.IsMobile;

    private void Send(InteractiveMode mode, string funcName, PointerEvent pointer)
    {
        // With mobile = [Click] and laptop = [Click, Hover], an enter event on a mobile device
        // finds no Hover and stops here, while elsewhere it calls OnPointerEnter.
        if ((_isMobile ? mobile : laptop).Contains(mode))
            CallLuaHandler.SafeCallLua(lua, funcName, pointer);
    }
}
