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
