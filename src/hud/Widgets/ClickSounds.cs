/*
 * Adds sounds to clicks in two ways: SoundButton and SoundToggle override the click itself, while
 * ButtonSound listens to a separate Button on its object. All of them leave the decision to play
 * to SoundManager.PlayIfWanted.
 */
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>A button that is heard, and that can tint further graphics.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SoundButton : Button
{
    public string? soundName = ButtonSound.DefaultName;
    public bool isPlaySound = true;
    public ColorTintGraphicHelper?[]? extraColorTintGraphicHelpers = [];

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        SoundManager.PlayIfWanted(isPlaySound, soundName);
    }

    protected override void DoStateTransition(ESelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        // A null array counts as empty and missing helpers are skipped. The cast holds because the
        // helper's enum takes its values from ESelectionState.
        foreach (var helper in extraColorTintGraphicHelpers ?? [])
            helper.OrNull()?.DoStateTransition(Colors, (ColorTintGraphicSelectionState)state, instant);
    }
}

/// <summary>
/// Reads its sound fields after the base click handling, so a change made during that handling
/// affects the same click.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class SoundToggle : Toggle
{
    public string? soundName = ButtonSound.DefaultName;
    public bool isPlaySound = true;

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        SoundManager.PlayIfWanted(isPlaySound, soundName);
    }
}

/// <summary>Gives the plain button on its object a sound.</summary>
[ScriptVisible]
public sealed class ButtonSound : Component
{
    internal const string DefaultName = "Default_Button_M";

    public string? soundName = DefaultName;
    public bool isPlaySound = true;

    private Button? mBtn;

    protected override void Awake()
    {
        mBtn = GetComponent<Button>();
        mBtn?.OnClick.AddListener(Play);
    }

    /// <summary>
    /// Unhooks the listener so that a button outliving this component does not call it.
    /// </summary>
    protected override void OnDestroy() => mBtn?.OnClick.RemoveListener(Play);

    private void Play() => SoundManager.PlayIfWanted(isPlaySound, soundName);
}
