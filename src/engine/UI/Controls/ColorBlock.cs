namespace Vantir.Engine.UI;

public enum ESelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tints of a control in each of its states.</summary>
[Serialized, ScriptVisible(AllMembers = true)]
public record struct ColorBlock()
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new Color32(245, 245, 245);
    public Color PressedColor = new Color32(200, 200, 200);
    public Color SelectedColor = new Color32(245, 245, 245);
    public Color DisabledColor = new Color32(200, 200, 200, 128);
    public float ColorMultiplier = 1;
    public float FadeDuration = 0.1f;

    /// <summary>The state's colour times the multiplier; black for what is no state.</summary>
    public readonly Color TintOf(ESelectionState state) => state switch
    {
        ESelectionState.Normal => NormalColor,
        ESelectionState.Highlighted => HighlightedColor,
        ESelectionState.Pressed => PressedColor,
        ESelectionState.Selected => SelectedColor,
        ESelectionState.Disabled => DisabledColor,
        _ => Color.Black,
    } * ColorMultiplier;
}
