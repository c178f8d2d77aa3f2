/*
 * Adds a click listener to the Button found in Awake and removes it in OnDestroy; the sound fields
 * are read at each click, so later changes to them count.
 */
using Vantir.Engine.UI;

namespace Vantir;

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

    protected override void OnDestroy() => mBtn?.OnClick.RemoveListener(Play);

    private void Play() => SoundManager.PlayIfWanted(isPlaySound, soundName);
}
