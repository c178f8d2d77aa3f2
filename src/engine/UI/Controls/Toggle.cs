/*
 * Holds an on/off state that a click flips and a group may constrain. IsOn and
 * SetIsOnWithoutNotify go through SetValue, which may refuse to switch off; Switch alone writes
 * mIsOn, fades the checkmark and notifies. The group calls Switch directly, past that refusal,
 * when another toggle takes over.
 */
namespace Vantir.Engine.UI;

/// <summary>A check box or, in a <see cref="ToggleGroup"/>, one of several choices.</summary>
[ScriptVisible(AllMembers = true)]
public class Toggle : Selectable, IPointerClickHandler
{
    private const float FadeSeconds = 0.1f;

    private bool mIsOn;

    [Serialized]
    public SceneEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Seen only while the toggle is on.</summary>
    [Serialized]
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowValue(0);
        }
    }

    [Serialized]
    public ToggleGroup? Group
    {
        get => field.OrNull();
        set
        {
            field?.Remove(this);
            field = value;
            if (IsActiveAndEnabled)
                field?.Add(this);
        }
    }

    /// <summary>The last toggle that is on in a group stays on, unless the group allows switching off.</summary>
    [Serialized]
    public bool IsOn
    {
        get => mIsOn;
        set => SetValue(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool isOn) => SetValue(isOn, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !IsOn;
    }

    internal void Switch(bool isOn, bool notify)
    {
        if (isOn == mIsOn)
            return;

        // Stored before the group is told, so listeners of the toggles switched off already see
        // this one on. Their events come before its own.
        mIsOn = isOn;
        if (isOn && IsActiveAndEnabled)
            Group?.SwitchOffOthers(this, notify);
        ShowValue(FadeSeconds);
        if (notify && SceneObject.IsInScene)
            OnValueChanged.Invoke(mIsOn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Add(this);
        // Comes after Add, which may switch this toggle off, so the checkmark takes its final
        // state without a fade.
        ShowValue(0);
    }

    protected override void OnDisable()
    {
        Group?.Remove(this);
        base.OnDisable();
    }

    private void SetValue(bool isOn, bool notify)
    {
        // Only switching off can be refused, and only while both toggle and group are active.
        if (isOn || !IsActiveAndEnabled || Group is not { IsActiveAndEnabled: true, AllowSwitchOff: false })
            Switch(isOn, notify);
    }

    private void ShowValue(float seconds)
    {
        if (SceneObject.IsInScene)
            Checkmark.OrNull()?.CrossFadeAlpha(mIsOn ? 1 : 0, seconds);
    }
}
