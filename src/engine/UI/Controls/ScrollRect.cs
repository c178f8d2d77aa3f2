using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>
/// Moves its content inside a viewport by drag, wheel and scrollbars. A mask on the viewport does the clipping.
/// </summary>
[ScriptVisible]
public class ScrollRect : Component, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IHitArea
{
    // Less than this is rounding, and must not keep a resting list moving.
    private const float Negligible = 0.01f;

    private readonly Scrollbar?[] mBoundBars = new Scrollbar?[2];
    private readonly Action<float>[] mBarListeners;
    private PointerEvent? mDrag;
    private Vector2 mDragPoint;
    private Vector2 mDraggedThisFrame;
    private Vector2? mReported;

    public ScrollRect() =>
        mBarListeners = [value => HorizontalNormalizedPosition = value, value => VerticalNormalizedPosition = value];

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
    public float HorizontalNormalizedPosition { get => Measure(0).Normalized; set => ScrollTo(0, value); }

    [ScriptVisible]
    public float VerticalNormalizedPosition { get => Measure(1).Normalized; set => ScrollTo(1, value); }

    bool IHitArea.TakesHits => true;

    private RectTransform View => Viewport ?? RectTransform;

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
        if (pointer.Button != EMouseButton.Left ||
            (!Scrolls(travel.X > travel.Y ? 0 : 1) && EventDelivery.TryPassDragUp(pointer)))
        {
            return;
        }

        if (View.TryScreenToLocal(pointer.Position - pointer.Delta, out mDragPoint))
            mDrag = pointer;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer != mDrag || !View.TryScreenToLocal(pointer.Position, out var point))
            return;

        for (var axis = 0; axis < 2; axis++)
        {
            var (position, motion) = Measure(axis);
            if (Scrolls(axis))
                mDraggedThisFrame[axis] += Move(axis, position, motion.Drag(position, (mDragPoint - point)[axis]));
        }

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
        for (var axis = 0; axis < 2; axis++)
        {
            var (position, motion) = Measure(axis);
            if (Scrolls(axis) && notches[axis] != 0)
                Move(axis, position, motion.Clamp(position + notches[axis] * ScrollSensitivity));
        }
    }

    protected override void OnEnable() => Canvas.MarkContentChanged(Transform);

    protected override void OnHierarchyChanged() => Canvas.MarkContentChanged(Transform);

    protected override void OnDisable()
    {
        mDrag = null;
        StopMovement();
        Bind(0, null);
        Bind(1, null);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;

        Layout.RebuildDirty();
        Velocity = new Vector2(Advance(0), Advance(1));
        mDraggedThisFrame = default;
        ShowOn(HorizontalScrollbar, 0);
        ShowOn(VerticalScrollbar, 1);

        var position = NormalizedPosition;
        var hasChanged = mReported is { } reported && reported != position;
        mReported = position;
        if (hasChanged)
            OnValueChanged.Invoke(position);
    }

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>Returns the new velocity.</summary>
    private float Advance(int axis)
    {
        var seconds = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        if (!Scrolls(axis))
            return 0;
        if (IsDragging)
            return ScrollMotion.TrackVelocity(Velocity[axis], mDraggedThisFrame[axis], seconds);

        var (position, motion) = Measure(axis);
        var velocity = -Velocity[axis];
        if (velocity != 0 || Math.Abs(motion.Overshoot(position)) > Negligible)
            Move(axis, position, motion.Coast(position, ref velocity, seconds, DecelerationRate, Elasticity));
        return 0 - velocity;
    }

    private void ScrollTo(int axis, float normalized)
    {
        Layout.RebuildDirty();
        var (position, motion) = Measure(axis);
        if (float.IsFinite(normalized))
            Move(axis, position, normalized * motion.Range);
        Velocity = Velocity.WithElement(axis, 0);
    }

    /// <summary>Returns how far the content went.</summary>
    private float Move(int axis, double from, double to)
    {
        var shift = (float)(from - to);
        if (Content is { } content && shift != 0)
            content.LocalPosition = content.LocalPosition.WithElement(axis, content.LocalPosition[axis] + shift);
        return shift;
    }

    // Content that is smaller than the view rests where its pivot says.
    private Extent Measure(int axis)
    {
        var view = View.Rect;
        if (Content is not { } content)
            return new Extent(0, new ScrollMotion(Movement, 0, view.Size[axis]));

        var toView = content.Parent == View ? content.LocalToParent : content.LocalToWorld * View.WorldToLocal;
        var a = Vector2.Transform(content.Rect.Min, toView)[axis];
        var b = Vector2.Transform(content.Rect.Max, toView)[axis];
        var range = Math.Abs(b - a) - view.Size[axis];
        var position = view.Min[axis] - Math.Min(a, b) - Math.Min(range, 0) * content.Pivot[axis];
        return new Extent(position, new ScrollMotion(Movement, range > Negligible ? range : 0, view.Size[axis]));
    }

    private void ShowOn(Scrollbar? bar, int axis)
    {
        Bind(axis, bar);
        if (bar is null)
            return;

        var extent = Measure(axis);
        var motion = extent.Motion;
        var visible = motion.ViewSize - Math.Abs(motion.Overshoot(extent.Position));
        bar.Size = motion.ViewSize > 0 ? (float)(visible / (motion.ViewSize + motion.Range)) : 1;
        bar.SetValueWithoutNotify(extent.Normalized);
        if (AutoHideScrollbars)
            bar.SceneObject.SetActive(motion.Range > 0);
    }

    private void Bind(int axis, Scrollbar? bar)
    {
        if (bar == mBoundBars[axis])
            return;

        mBoundBars[axis]?.OnValueChanged.RemoveListener(mBarListeners[axis]);
        mBoundBars[axis] = bar;
        bar?.OnValueChanged.AddListener(mBarListeners[axis]);
    }

    private readonly record struct Extent(double Position, ScrollMotion Motion)
    {
        public float Normalized => Motion.Range > 0 ? (float)(Position / Motion.Range) : 0;
    }
}
