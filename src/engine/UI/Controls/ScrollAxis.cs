namespace Vantir.Engine.UI;

/// <summary>One direction of a <see cref="ScrollRect"/>: where its content stands, how it moves, and its bar.</summary>
/// <param name="axis">0 across and 1 up.</param>
internal sealed class ScrollAxis(ScrollRect owner, int axis)
{
    // Less than this is rounding, and must not keep a resting list moving.
    private const float Negligible = 0.01f;

    private Scrollbar? mBar;
    private float mDraggedThisFrame;

    public bool Scrolls => axis == 0 ? owner.Horizontal : owner.Vertical;

    public float Normalized => Measure().Normalized;

    public void ScrollTo(float normalized)
    {
        Layout.RebuildDirty();
        var (position, motion) = Measure();
        if (float.IsFinite(normalized))
            Move(position, normalized * motion.Range);
        owner.Velocity = owner.Velocity.WithElement(axis, 0);
    }

    public void Drag(float distance)
    {
        var (position, motion) = Measure();
        if (Scrolls)
            mDraggedThisFrame += Move(position, motion.Drag(position, distance));
    }

    public void Wheel(float notches)
    {
        var (position, motion) = Measure();
        if (Scrolls && notches != 0)
            Move(position, motion.Clamp(position + notches * owner.ScrollSensitivity));
    }

    /// <summary>Moves on by a frame, and returns the content's new velocity.</summary>
    public float Advance()
    {
        var seconds = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        var dragged = mDraggedThisFrame;
        mDraggedThisFrame = 0;
        if (!Scrolls)
            return 0;
        if (owner.IsDragging)
            return ScrollMotion.TrackVelocity(owner.Velocity[axis], dragged, seconds);

        var (position, motion) = Measure();
        var velocity = -owner.Velocity[axis];
        if (velocity != 0 || Math.Abs(motion.Overshoot(position)) > Negligible)
            Move(position, motion.Coast(position, ref velocity, seconds, owner.DecelerationRate, owner.Elasticity));

        // Negating would leave a resting list with a velocity of minus zero.
        return 0 - velocity;
    }

    /// <summary>Brings the bar up to date, and follows it from now on. Null lets go of the last one.</summary>
    public void ShowOn(Scrollbar? bar)
    {
        if (bar != mBar)
        {
            mBar?.OnValueChanged.RemoveListener(ScrollTo);
            mBar = bar;
            bar?.OnValueChanged.AddListener(ScrollTo);
        }

        if (bar is null)
            return;

        var extent = Measure();
        var motion = extent.Motion;
        var visible = motion.ViewSize - Math.Abs(motion.Overshoot(extent.Position));
        bar.Size = motion.ViewSize > 0 ? (float)(visible / (motion.ViewSize + motion.Range)) : 1;
        bar.SetValueWithoutNotify(extent.Normalized);
        if (owner.AutoHideScrollbars)
            bar.SceneObject.SetActive(motion.Range > 0);
    }

    /// <summary>Returns how far the content went.</summary>
    private float Move(double from, double to)
    {
        var shift = (float)(from - to);
        if (owner.Content is { } content && shift != 0)
            content.LocalPosition = content.LocalPosition.WithElement(axis, content.LocalPosition[axis] + shift);
        return shift;
    }

    // Content that is smaller than the view rests where its pivot says.
    private Extent Measure()
    {
        var viewport = owner.View;
        var view = viewport.Rect;
        if (owner.Content is not { } content)
            return new Extent(0, new ScrollMotion(owner.Movement, 0, view.Size[axis]));

        var toView = content.Parent == viewport ? content.LocalToParent : content.LocalToWorld * viewport.WorldToLocal;
        var a = Vector2.Transform(content.Rect.Min, toView)[axis];
        var b = Vector2.Transform(content.Rect.Max, toView)[axis];
        var range = Math.Abs(b - a) - view.Size[axis];
        var position = view.Min[axis] - Math.Min(a, b) - Math.Min(range, 0) * content.Pivot[axis];
        return new Extent(position, new ScrollMotion(owner.Movement, range > Negligible ? range : 0, view.Size[axis]));
    }

    private readonly record struct Extent(double Position, ScrollMotion Motion)
    {
        public float Normalized => Motion.Range > 0 ? (float)(Position / Motion.Range) : 0;
    }
}
