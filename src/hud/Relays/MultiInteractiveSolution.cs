/*
 * Filters pointer events by device before they reach Lua. Awake records whether the application is
 * mobile, each callback names the mode it belongs to, and Send forwards the event only if the list
 * for that device holds the mode. Enter and exit share the Hover mode, so they are passed on or
 * dropped together.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir;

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
    // What the running engine's last woken relay found.
    private static bool _isMobile
    {
        get => PerEngine<DeviceKind>.Value.IsMobile;
        set => PerEngine<DeviceKind>.Value.IsMobile = value;
    }

    public LuaBehaviour? lua;
    /// <summary>
    /// Both start empty, so no event reaches Lua until a mode is listed for the device.
    /// </summary>
    public List<InteractiveMode> mobile = [], laptop = [];

    public void OnPointerClick(PointerEvent pointer) => Send(InteractiveMode.Click, "OnPointerClick", pointer);

    public void OnPointerEnter(PointerEvent pointer) => Send(InteractiveMode.Hover, "OnPointerEnter", pointer);

    public void OnPointerExit(PointerEvent pointer) => Send(InteractiveMode.Hover, "OnPointerExit", pointer);

    protected override void Awake() => _isMobile = Application.IsMobile;

    private void Send(InteractiveMode mode, string funcName, PointerEvent pointer)
    {
        if ((_isMobile ? mobile : laptop).Contains(mode))
            CallLuaHandler.SafeCallLua(lua, funcName, pointer);
    }

    private sealed class DeviceKind
    {
        public bool IsMobile;
    }
}
