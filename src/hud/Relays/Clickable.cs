using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Passes presses, clicks, long presses and double clicks to a Lua instance, and then to the listeners set in the file.
/// Its times are real seconds, whatever the time scale.
/// </summary>
[ScriptVisible]
public sealed class Clickable : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IDeselectHandler
{
    public LuaBehaviour? lua;
    public bool useDouble;
    public float dobleInterval = 0.2f;
    public bool usePress;
    public float pressTime = 0.7f;
    public SceneEvent<PointerEvent> onClick = new(), onPress = new(), on2Click = new(), onUp = new(), onDown = new();
    public SceneEvent<UIEvent> onDeselect = new();

    private double mCurDownTime;
    private double mLastDownTime = double.NegativeInfinity;

    // Set for as long as a press may still become a long one.
    private PointerEvent? mPressEventData;

    public void OnPointerClick(PointerEvent pointer) => Relay.Send(lua, "OnPointerClick", onClick, pointer);

    public void OnDeselect(UIEvent cause) => Relay.Send(lua, "OnDeselect", onDeselect, cause);

    public void OnPointerDown(PointerEvent pointer)
    {
        Relay.Send(lua, "OnPointerDown", onDown, pointer);
        if (usePress && IsActiveAndEnabled)
            (mPressEventData, mCurDownTime) = (pointer, Time.RealTime);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        mPressEventData = null;
        Relay.Send(lua, "OnPointerUp", onUp, pointer);
        if (!useDouble)
            return;

        var isDouble = Time.RealTime - mLastDownTime < dobleInterval;
        mLastDownTime = Time.RealTime;
        if (isDouble)
            Relay.Send(lua, "OnDoubleClick", on2Click, pointer);
    }

    protected override void Update()
    {
        if (mPressEventData is not { } press || Time.RealTime - mCurDownTime <= pressTime)
            return;

        mPressEventData = null;
        Relay.Send(lua, "OnPress", onPress, press);
    }

    // The release will not be heard.
    protected override void OnDisable() => mPressEventData = null;
}
