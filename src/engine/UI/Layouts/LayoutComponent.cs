namespace Vantir.Engine.UI;

/// <summary>A component whose presence and settings bear on the layout of its object.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnEnable() => Layout.MarkDirty(RectTransform);

    protected override void OnDisable() => Layout.MarkDirty(RectTransform);

    protected void Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }
}

/// <summary>Sizes its own object or, as a <see cref="LayoutGroup"/>, places that object's children.</summary>
public abstract class LayoutController : LayoutComponent
{
    /// <summary>Called for the widths of a whole layout, top down, and then for its heights.</summary>
    protected internal abstract void Arrange(EAxis axis);

    protected override void OnRectChanged() => Layout.MarkDirty(RectTransform);
}
