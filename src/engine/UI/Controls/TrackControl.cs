namespace Vantir.Engine.UI;

/// <summary>The way in which a value grows along a track.</summary>
public enum ETrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A control whose value is set by dragging a handle along a track, which is the handle's parent.</summary>
public abstract class TrackControl : Selectable, IPrepareDragHandler, IDragHandler
{
    // From the pointer to the place on the track that it holds, so that a handle does not jump when it is grabbed.
    private float mGrip;

    [Serialized, ScriptVisible]
    public ETrackDirection Direction { get; set => Configure(ref field, value); }

    [Serialized, ScriptVisible]
    public RectTransform? HandleRect { get => field.OrNull(); set => Configure(ref field, value); }

    [Serialized, ScriptVisible]
    public SceneEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The value as a fraction of its range.</summary>
    [ScriptVisible]
    public abstract float NormalizedValue { get; set; }

    /// <summary>The fraction of the track that the handle takes from its travel.</summary>
    protected virtual float HandleLength => 0;

    protected virtual RectTransform Track => HandleRect?.Parent?.RectTransform ?? RectTransform;

    private int Axis => Direction is ETrackDirection.LeftToRight or ETrackDirection.RightToLeft ? 0 : 1;
    private bool IsReversed => Direction is ETrackDirection.RightToLeft or ETrackDirection.TopToBottom;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        mGrip = 0;
        if (HandleRect is { } handle && handle.ContainsScreenPoint(pointer.Position))
            mGrip = NormalizedValue - ValueAt(pointer.Position);
        else
            OnDrag(pointer);
    }

    public void OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
            NormalizedValue = Maths.Clamp01(ValueAt(pointer.Position) + mGrip);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected virtual void ShowValue()
    {
        var start = NormalizedValue * (1 - HandleLength);
        Span(HandleRect, start, start + HandleLength);
    }

    /// <summary>Anchors a part to a stretch of its parent, measured in the control's direction.</summary>
    protected void Span(RectTransform? part, float from, float to)
    {
        var (min, max) = (Vector2.Zero, Vector2.One);
        (min[Axis], max[Axis]) = IsReversed ? (1 - to, 1 - from) : (from, to);
        if (part is { IsAnchored: false })
            part.FillParent();

        // A part of a fixed thickness keeps its own anchors across the track.
        if (part is not null)
            (min[1 - Axis], max[1 - Axis]) = (part.AnchorMin[1 - Axis], part.AnchorMax[1 - Axis]);
        part?.Place(min, max, part.AnchoredPosition, part.SizeDelta);
    }

    protected void Configure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        if (IsActiveAndEnabled)
            ShowValue();
    }

    protected void Announce(float value)
    {
        if (SceneObject.IsInScene)
            OnValueChanged.Invoke(value);
    }

    private float ValueAt(Vector2 screenPoint)
    {
        var rect = Track.Rect;
        if (rect.Size[Axis] <= 0 || HandleLength >= 1 || !Track.TryScreenToLocal(screenPoint, out var local))
            return NormalizedValue;

        var along = (local - rect.Min)[Axis] / rect.Size[Axis];
        return ((IsReversed ? 1 - along : along) - HandleLength / 2) / (1 - HandleLength);
    }
}
