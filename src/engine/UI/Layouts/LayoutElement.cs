/*
 * Hands Layout.Measure the figures set here for the axis it asks about. While the component is
 * active, a changed setting marks the layout dirty through Set. An ignored object is cut off from
 * its parent's group, so that group is marked separately.
 */
namespace Vantir.Engine.UI;

/// <summary>Overrides the sizes that an object asks for; a negative figure overrides nothing.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class LayoutElement : LayoutComponent, ILayoutElement
{
    /// <summary>The parent's layout group leaves this object alone.</summary>
    [Serialized]
    public bool IgnoreLayout
    {
        get;
        set
        {
            Set(ref field, value);
            // With true just stored, Layout.MarkDirty stops climbing at this object and would not
            // reach the group that has to close the gap.
            if (IsActiveAndEnabled)
                MarkParent();
        }
    }

    [Serialized]
    public float MinWidth { get; set => Set(ref field, value); } = -1;

    [Serialized]
    public float MinHeight { get; set => Set(ref field, value); } = -1;

    [Serialized]
    public float PreferredWidth { get; set => Set(ref field, value); } = -1;

    [Serialized]
    public float PreferredHeight { get; set => Set(ref field, value); } = -1;

    [Serialized]
    public float FlexibleWidth { get; set => Set(ref field, value); } = -1;

    [Serialized]
    public float FlexibleHeight { get; set => Set(ref field, value); } = -1;

    /// <summary>
    /// Beats the interface's default of 0, but only for figures that are not negative.
    /// </summary>
    [Serialized]
    public int LayoutPriority { get; set => Set(ref field, value); } = 1;

    LayoutSize ILayoutElement.Measure(EAxis axis) => axis == EAxis.Horizontal
        ? new LayoutSize(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSize(MinHeight, PreferredHeight, FlexibleHeight);

    protected override void OnEnable()
    {
        base.OnEnable();
        MarkParent();
    }

    private void MarkParent()
    {
        if (Transform.Parent?.GetComponent<LayoutGroup>() is { } group)
            Layout.MarkDirty(group.RectTransform);
    }
}
