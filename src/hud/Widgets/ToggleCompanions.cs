/*
 * Ties objects to the toggle beside them. ToggleFollower subscribes a subclass's Apply in Awake
 * and calls it once with the current value, so subclasses define only how on and off look.
 * ToggleDisable stands apart: it changes the toggle's group as its object is disabled and enabled.
 */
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

[ScriptVisible]
public sealed class ToggleActive : ToggleFollower
{
    public SceneObject?[] activeWhenSelectedGos = [], inactiveWhenSelectedGos = [];

    protected override void Apply(bool isOn)
    {
        foreach (var each in activeWhenSelectedGos)
            each.OrNull()?.SetActive(isOn);
        foreach (var each in inactiveWhenSelectedGos)
            each.OrNull()?.SetActive(!isOn);
    }
}

[ScriptVisible]
public sealed class ToggleColors : ToggleFollower
{
    public Graphic?[] targets = [];
    public Color selectedColor = Color.White, unselectedColor = Color.White;

    protected override void Apply(bool isOn)
    {
        foreach (var target in targets)
            target.OrNull()?.Color = isOn ? selectedColor : unselectedColor;
    }
}

/// <summary>While the toggle on its object is away, that toggle's group may have none on.</summary>
[ScriptVisible]
public sealed class ToggleDisable : Component
{
    private Toggle? toggle;
    private bool value;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        // OnEnable writes this back, so without the read here a first enable would turn a group's
        // true into false.
        value = toggle?.Group?.AllowSwitchOff ?? false;
    }

    protected override void OnEnable() => toggle?.Group?.AllowSwitchOff = value;

    protected override void OnDisable()
    {
        // The right side is read before either write: a group at false leaves false in value and
        // becomes true, until OnEnable restores false.
        if (toggle?.Group is { } group)
            (value, group.AllowSwitchOff) = (group.AllowSwitchOff, true);
    }
}
