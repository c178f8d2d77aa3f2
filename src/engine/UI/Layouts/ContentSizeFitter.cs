namespace Vantir.Engine.UI;

public enum EFitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Gives its object the size that the object's text, image or layout group asks for.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ContentSizeFitter : LayoutController
{
    [Serialized]
    public EFitMode HorizontalFit { get; set => Set(ref field, value); }

    [Serialized]
    public EFitMode VerticalFit { get; set => Set(ref field, value); }

    /// <summary>The size that an object has, or is about to be given by its fitter.</summary>
    internal static float SettledSize(RectTransform target, EAxis axis) =>
        target.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter
            ? fitter.Fitted(axis)
            : target.Size[(int)axis];

    protected internal override void Arrange(EAxis axis)
    {
        var size = RectTransform.Size;
        size[(int)axis] = Fitted(axis);
        if (size != RectTransform.Size)
            RectTransform.Size = size;
    }

    private float Fitted(EAxis axis) => (axis == EAxis.Horizontal ? HorizontalFit : VerticalFit) switch
    {
        EFitMode.MinSize => Layout.Measure(RectTransform, axis).Min,
        EFitMode.PreferredSize => Layout.Measure(RectTransform, axis).Preferred,
        _ => RectTransform.Size[(int)axis],
    };
}
