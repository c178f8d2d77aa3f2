namespace Vantir.Engine.UI;

/// <summary>Keeps at most one of its enabled toggles on.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ToggleGroup : Component
{
    private readonly LiveList<Toggle> mToggles = new();

    /// <summary>Whether all may be off. Otherwise the first is switched on if the group starts with none on.</summary>
    [Serialized]
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in mToggles)
            {
                if (toggle.IsOn)
                    return toggle;
            }

            return null;
        }
    }

    public void SetAllTogglesOff(bool notify = true) => SwitchOffOthers(null, notify);

    // The choice that the player sees outweighs that of a toggle which was away.
    internal void Add(Toggle toggle)
    {
        var chosen = ActiveToggle;
        mToggles.Add(toggle);
        if (chosen is not null && chosen != toggle && Enabled)
            toggle.Switch(false, notify: true);
    }

    internal void Remove(Toggle toggle) => mToggles.Remove(toggle);

    internal void SwitchOffOthers(Toggle? chosen, bool notify)
    {
        if (chosen is not null && !Enabled)
            return;

        foreach (var toggle in mToggles)
        {
            if (toggle != chosen)
                toggle.Switch(false, notify);
        }
    }

    protected override void Start()
    {
        foreach (var toggle in mToggles)
        {
            if (!AllowSwitchOff && ActiveToggle is null)
                toggle.IsOn = true;
        }
    }
}
