namespace Vantir.Engine.UI;

/// <summary>Shows what is below its object only where the picture of the object's graphic is opaque.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class Mask : Component, IRaycastFilter
{
    /// <summary>Whether the graphic is seen as well as giving the shape.</summary>
    [Serialized]
    public bool ShowMaskGraphic
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                Canvas.MarkContentChanged(Transform);
        }
    } = true;

    bool IRaycastFilter.AcceptsHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void OnEnable() => Canvas.MarkContentChanged(Transform);

    protected override void OnDisable() => Canvas.MarkContentChanged(Transform);
}
