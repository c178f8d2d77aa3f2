using Vantir.Engine.UI;

namespace Vantir;

/// <summary>While the toggle on its object is away, that toggle's group may have none on.</summary>
[ScriptVisible]
public sealed class ToggleDisable : Component
{
    private Toggle? toggle;
    private bool value;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        value = toggle?.Group?.AllowSwitchOff ?? false;
    }

    protected override void OnEnable() => toggle?.Group?.AllowSwitchOff = value;

    protected override void OnDisable()
    {
        if (toggle?.Group is { } group)
            (value, group.AllowSwitchOff) = (group.AllowSwitchOff, true);
    }
}
