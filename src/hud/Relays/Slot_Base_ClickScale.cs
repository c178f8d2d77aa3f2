using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Shrinks its object while it is pressed.</summary>
[ScriptVisible]
public sealed class Slot_Base_ClickScale : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 0.9f;

    private int mPresses;

    public void OnPointerDown(PointerEvent pointer)
    {
        mPresses++;
        Transform.LocalScale *= PressedScale;
    }

    public void OnPointerUp(PointerEvent pointer) => Release(Math.Min(mPresses, 1));

    // A release that is never heard would leave the object smaller for good.
    protected override void OnDisable() => Release(mPresses);

    private void Release(int presses)
    {
        mPresses -= presses;
        Transform.LocalScale /= MathF.Pow(PressedScale, presses);
    }
}
