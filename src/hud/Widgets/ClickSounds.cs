using Vantir.Engine.UI;

namespace Vantir;

internal static class ClickSound
{
    public const string Default = "Default_Button_M";

    public static void Play(bool isPlaySound, string? soundName)
    {
        if (isPlaySound && !string.IsNullOrEmpty(soundName))
            SoundManager.Instance?.Play(soundName);
    }
}

/// <summary>A button that is heard, and that can tint further graphics.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SoundButton : Button
{
    public string? soundName = ClickSound.Default;
    public bool isPlaySound = true;
    public ColorTintGraphicHelper?[]? extraColorTintGraphicHelpers = [];

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        ClickSound.Play(isPlaySound, soundName);
    }

    protected override void DoStateTransition(ESelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        foreach (var helper in extraColorTintGraphicHelpers ?? [])
            helper.OrNull()?.DoStateTransition(Colors, (ColorTintGraphicSelectionState)state, instant);
    }
}

[ScriptVisible(AllMembers = true)]
public sealed class SoundToggle : Toggle
{
    public string? soundName = ClickSound.Default;
    public bool isPlaySound = true;

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        ClickSound.Play(isPlaySound, soundName);
    }
}

/// <summary>Gives the plain button on its object a sound.</summary>
[ScriptVisible]
public sealed class ButtonSound : Component
{
    public string? soundName = ClickSound.Default;
    public bool isPlaySound = true;

    private Button? mBtn;

    protected override void Awake()
    {
        mBtn = GetComponent<Button>();
        mBtn?.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => mBtn?.OnClick.RemoveListener(Play);

    private void Play() => ClickSound.Play(isPlaySound, soundName);
}
