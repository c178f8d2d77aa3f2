/*
 * Each drag callback hands its event to Relay.Send, which calls the Lua function of the same name
 * and then invokes the matching scene event; no drag state is kept between calls.
 */
using Vantir.Engine.UI;

namespace Vantir;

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
