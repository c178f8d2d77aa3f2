/*
 * Plays a sound after the base click handling and passes each state change on to the extra tint
 * helpers.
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
        // A null array counts as empty, and missing helpers are skipped. Each helper receives this
        // button's Colors but may use its own.
        foreach (var helper in extraColorTintGraphicHelpers ?? [])
            helper.OrNull()?.DoStateTransition(Colors, (ColorTintGraphicSelectionState)state, instant);
    }
}
