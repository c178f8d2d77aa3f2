using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Shows the value of the toggle on its object, from the start and after each change.</summary>
public abstract class ToggleFollower : Component
{
    protected abstract void Apply(bool isOn);

    protected override void Awake()
    {
        if (GetComponent<Toggle>() is not { } toggle)
        {
            Log.Error($"{this} needs a toggle on its object.");
            return;
        }

        toggle.OnValueChanged.AddListener(Apply);
        Apply(toggle.IsOn);
    }

    protected override void OnDestroy() => GetComponent<Toggle>()?.OnValueChanged.RemoveListener(Apply);
}
