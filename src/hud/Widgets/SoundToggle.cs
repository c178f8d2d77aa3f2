/*
 * Plays a sound after the base toggle has handled a click, reading both sound fields at that
 * moment.
 */
using Vantir.Engine.UI;

namespace Vantir;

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
