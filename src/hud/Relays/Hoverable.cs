using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Tells a Lua instance when the pointer comes and goes.</summary>
[ScriptVisible]
public sealed class Hoverable : Component, IPointerEnterHandler, IPointerExitHandler
{
    public LuaBehaviour? lua;
    public SceneEvent<PointerEvent> onEnter = new(), onExit = new();

    public void OnPointerEnter(PointerEvent pointer) => Relay.Send(lua, "OnPointerEnter", onEnter, pointer);

    public void OnPointerExit(PointerEvent pointer) => Relay.Send(lua, "OnPointerExit", onExit, pointer);
}
