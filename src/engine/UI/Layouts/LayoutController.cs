namespace Vantir.Engine.UI;

/// <summary>Sizes its own object or, as a <see cref="LayoutGroup"/>, places that object's children.</summary>
public abstract class LayoutController : LayoutComponent
{
    /// <summary>Called for the widths of a whole layout, top down, and then for its heights.</summary>
    protected internal abstract void Arrange(EAxis axis);

    protected override void OnRectChanged() => Layout.MarkDirty(RectTransform);
}
