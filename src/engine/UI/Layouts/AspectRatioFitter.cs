namespace Vantir.Engine.UI;

public enum EAspectMode
{
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    CoverParent,
}

/// <summary>Keeps its object's width and height in proportion.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class AspectRatioFitter : LayoutController
{
    [Serialized]
    public EAspectMode Mode { get; set => Set(ref field, value); }

    /// <summary>The width over the height.</summary>
    [Serialized]
    public float AspectRatio { get; set => Set(ref field, Math.Clamp(value, 0.001f, 1000)); } = 1;

    protected internal override void Arrange(EAxis axis)
    {
        var size = RectTransform.Size;
        if (Mode == EAspectMode.WidthControlsHeight)
        {
            RectTransform.SetSize(size.X, size.X / AspectRatio);
        }
        else if (Mode == EAspectMode.HeightControlsWidth)
        {
            RectTransform.SetSize(size.Y * AspectRatio, size.Y);
        }
        else if (Transform.Parent is RectTransform { Size: var room })
        {
            var pick = Mode == EAspectMode.FitInParent
                ? Math.Min(room.X, room.Y * AspectRatio)
                : Math.Max(room.X, room.Y * AspectRatio);

            // Stretched anchors make the parent's every change of size a change of this rectangle.
            RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(pick, pick / AspectRatio) - room);
        }
    }
}
