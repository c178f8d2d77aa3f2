using Vantir.Engine.UI;

namespace Vantir;

public enum ColorTintGraphicSelectionState
{
    Normal = ESelectionState.Normal,
    Highlighted = ESelectionState.Highlighted,
    Pressed = ESelectionState.Pressed,
    Selected = ESelectionState.Selected,
    Disabled = ESelectionState.Disabled,
}

/// <summary>Tints one more graphic along with a <see cref="SoundButton"/>.</summary>
[ScriptVisible]
public sealed class ColorTintGraphicHelper : Component
{
    /// <summary>Takes the button's colours. The length of the fade is always the helper's own.</summary>
    public bool useSourceColors = true;

    public Graphic? targetGraphic;
    public ColorBlock m_Colors = new();

    public void DoStateTransition(ColorBlock sourceColors, ColorTintGraphicSelectionState state, bool instant)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;

        var tint = (useSourceColors ? sourceColors : m_Colors).TintOf((ESelectionState)state);
        targetGraphic.OrNull()?.CrossFadeColor(tint, instant ? 0 : m_Colors.FadeDuration);
    }
}
