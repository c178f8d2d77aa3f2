using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>Deactivates its object shortly after a release anywhere on the screen.</summary>
[ScriptVisible]
public sealed class Slot_Base_ClickClose : Component
{
    private const float Delay = 0.2f;

    protected override void Update()
    {
        if (Input.WasButtonReleased(EMouseButton.Left))
            CallLater(nameof(Close), Delay, Close);
    }

    private void Close() => SceneObject.SetActive(false);
}
