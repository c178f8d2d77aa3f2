using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>
/// Moves its content inside a viewport by drag, wheel and scrollbars. A mask on the viewport does the clipping.
/// </summary>
[ScriptVisible]
public class ScrollRect : Component, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IHitArea
{
    private readonly ScrollAxis mX;
    private readonly ScrollAxis mY;
    private PointerEvent? mDrag;
    private Vector2 mDragPoint;
    private Vector2? mReported;

    public ScrollRect() => (mX, mY) = (new ScrollAxis(this, 0), new ScrollAxis(this, 1));

    [Serialized, ScriptVisible]
    public RectTransform? Content { get => field.OrNull(); set; }

    /// <summary>The object's own rectangle unless set.</summary>
    [Serialized, ScriptVisible]
    public RectTransform? Viewport { get => field.OrNull(); set; }

    [Serialized, ScriptVisible]
    public bool Horizontal { get; set; } = true;

    [Serialized, ScriptVisible]
    public bool Vertical { get; set; } = true;

    [Serialized, ScriptVisible]
    public EScrollMovement Movement { get; set; }

    /// <summary>Roughly the seconds that springing back takes.</summary>
    [Serialized, ScriptVisible]
    public float Elasticity { get; set; } = 0.1f;

    [Serialized, ScriptVisible]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of a fling's speed that is left after a second.</summary>
    [Serialized, ScriptVisible]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The distance for one notch of the wheel.</summary>
    [Serialized, ScriptVisible]
    public float ScrollSensitivity { get; set; } = 40;

    [Serialized, ScriptVisible]
    public Scrollbar? HorizontalScrollbar { get => field.OrNull(); set; }

    /// <summary>Its direction should be <see cref="ETrackDirection.BottomToTop"/>.</summary>
    [Serialized, ScriptVisible]
    public Scrollbar? VerticalScrollbar { get => field.OrNull(); set; }

    /// <summary>Deactivates a scrollbar while there is nothing to scroll.</summary>
    [Serialized, ScriptVisible]
    public bool AutoHideScrollbars { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/>, at most once a frame.</summary>
    [Serialized, ScriptVisible]
    public SceneEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The content's speed, in units a second.</summary>
    [ScriptVisible]
    public Vector2 Velocity { get; set; }

    [ScriptVisible]
    public bool IsDragging => mDrag is not null;

    /// <summary>(0, 0) shows the content's lower left corner and (1, 1) its upper right one.</summary>
    [ScriptVisible]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    [ScriptVisible]
    public float HorizontalNormalizedPosition { get => mX.Normalized; set => mX.ScrollTo(value); }

    [ScriptVisible]
    public float VerticalNormalizedPosition { get => mY.Normalized; set => mY.ScrollTo(value); }

    bool IHitArea.TakesHits => true;

    internal RectTransform View => Viewport ?? RectTransform;

    [ScriptVisible]
    public void StopMovement() => Velocity = default;

    public virtual void OnPrepareDrag(PointerEvent pointer)
    {
        if (pointer.Button == EMouseButton.Left)
            StopMovement();
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        var along = travel.X > travel.Y ? mX : mY;
        if (pointer.Button != EMouseButton.Left || (!along.Scrolls && EventDelivery.TryPassDragUp(pointer)))
            return;

        if (View.TryScreenToLocal(pointer.Position - pointer.Delta, out mDragPoint))
            mDrag = pointer;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer != mDrag || !View.TryScreenToLocal(pointer.Position, out var point))
            return;

        mX.Drag(mDragPoint.X - point.X);
        mY.Drag(mDragPoint.Y - point.Y);
        mDragPoint = point;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer != mDrag)
            return;

        mDrag = null;
        if (!Inertia)
            StopMovement();
    }

    public virtual void OnScroll(PointerEvent pointer)
    {
        // Most mice have one wheel, so it also serves what scrolls only sideways; down is then to the right.
        var notches = pointer.ScrollDelta;
        if (!Vertical && notches.X == 0)
            notches.X = -notches.Y;

        StopMovement();
        mX.Wheel(notches.X);
        mY.Wheel(notches.Y);
    }

    protected override void OnEnable() => Canvas.MarkContentChanged(Transform);

    protected override void OnHierarchyChanged() => Canvas.MarkContentChanged(Transform);

    protected override void OnDisable()
    {
        mDrag = null;
        StopMovement();
        mX.ShowOn(null);
        mY.ShowOn(null);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;

        Layout.RebuildDirty();
        Velocity = new Vector2(mX.Advance(), mY.Advance());
        mX.ShowOn(HorizontalScrollbar);
        mY.ShowOn(VerticalScrollbar);

        var position = NormalizedPosition;
        var hasChanged = mReported is { } reported && reported != position;
        mReported = position;
        if (hasChanged)
            OnValueChanged.Invoke(position);
    }
}
