using Vantir.Engine.Platform;
using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>
/// What a recycling list does whatever its views are: it counts items, scrolls and takes the pointer. A row is what is
/// laid out along the axis: an item of a list, or a group of a grid.
/// </summary>
public abstract class ScrollingList : Component, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IHitArea
{
    /// <summary>A count beyond this is taken for a mistake, before it takes all the memory.</summary>
    public const int MostItems = 20_000_000;

    private readonly Action mSettleIfNeeded;
    private ListPanel? mPanel;
    private PointerEvent? mDrag;
    private Vector2 mDragPoint;
    private Vector2 mViewportSize;
    private (double Position, double Normalized) mReported;

    private protected ScrollingList() => (Motion, mSettleIfNeeded) = (new ListMotion(Track), SettleIfNeeded);

    [ScriptVisible]
    public bool IsInitialized => mPanel is not null;

    [ScriptVisible]
    public int ItemCount { get; private protected set; }

    /// <summary>With estimates for the items that have not been measured.</summary>
    [ScriptVisible]
    public double ContentSize => Track.ContentSize;

    [ScriptVisible]
    public float ViewportSize => Track.ViewSize;

    /// <summary>From the content's start to the viewport's.</summary>
    [ScriptVisible]
    public double Position => Track.Position;

    /// <summary>0 at the start, which is the top or the left, and 1 at the end. An empty list ignores it.</summary>
    [ScriptVisible]
    public double NormalizedPosition
    {
        get => Track.NormalizedPosition;
        set
        {
            CheckFinite(value);
            CheckInit();
            if (ItemCount == 0)
                return;

            Track.JumpTo(value);
            OnJumped();
        }
    }

    /// <summary>Also true while everything fits.</summary>
    [ScriptVisible]
    public bool IsAtEnd => Track.IsAtEnd;

    /// <summary>In units a second, towards the end.</summary>
    [ScriptVisible]
    public float Velocity { get => Motion.Velocity; set => Motion.Velocity = (float)CheckFinite(value); }

    bool IHitArea.TakesHits => true;

    internal ListTrack Track { get; } = new();
    internal ListPanel Panel => mPanel ?? throw new InvalidOperationException("The list is not initialised.");

    /// <summary>Stands in for the estimate of the one item that the next change inserts.</summary>
    internal float? SizeOfNextItem { get; set; }

    /// <summary>The parent of the views.</summary>
    protected RectTransform Content => Panel.Content;

    private protected ListMotion Motion { get; }
    private protected abstract ListParams Settings { get; }

    /// <summary>Something changed that the views must catch up with before the frame is drawn.</summary>
    private protected bool IsUnsettled { get; set; }

    /// <summary>Initialises the list now; it otherwise does so when it starts, or is first edited.</summary>
    [ScriptVisible]
    public void CheckInit()
    {
        if (IsInitialized)
            return;

        var (settings, axis) = (Settings, Settings.Orientation);
        settings.PrepareTemplates();
        mPanel = new ListPanel(this, settings);
        mViewportSize = Panel.Viewport.Size;
        Track.Sizes.Spacing = settings.Spacing;
        Track.LeadingPadding = settings.Padding.Leading(axis);
        Track.TrailingPadding = settings.Padding.Total(axis) - Track.LeadingPadding;
        Track.Movement = settings.Elastic ? EScrollMovement.Elastic : EScrollMovement.Clamped;
        Track.SetViewSize(mViewportSize[(int)axis]);
    }

    /// <summary>
    /// Tells the list that its items changed. With its end edge stationary, what lies before a change moves.
    /// </summary>
    [ScriptVisible]
    public abstract void ChangeItemsCount(
        ECountChange changeMode, int itemsCount, int indexIfInsertingOrRemoving = -1,
        bool contentPanelEndEdgeStationary = false, bool keepVelocity = false);

    /// <summary>Throws unless the change can be made; returns the count that it would lead to.</summary>
    public int CheckChange(ECountChange mode, int count, int index)
    {
        CheckInit();
        var total = mode == ECountChange.Reset ? count : ItemCount + (long)mode * count;
        return mode switch
        {
            _ when !Enum.IsDefined(mode) => throw new ArgumentException($"{(int)mode} is no way to change a count."),
            _ when count < 0 || total > MostItems =>
                throw new ArgumentException($"The count {count} is out of range: a list has 0 to {MostItems} items."),
            ECountChange.Insert when index < 0 || index > ItemCount => throw NoSuchItem(index, ItemCount),
            ECountChange.Remove when index < 0 || index > total => throw new ArgumentException(
                $"{count} items from index {index} are out of range: the list has {ItemCount} items."),
            _ => (int)total,
        };
    }

    /// <summary>Brings a point of an item to a place in the viewport, as nearly as the list's ends allow.</summary>
    [ScriptVisible]
    public virtual void ScrollTo(
        int itemIndex, float normalizedOffsetFromViewportStart = 0, float normalizedPositionOfItemPivotToUse = 0)
    {
        if (ItemCount == 0)
            return;

        Track.JumpTo(PinFor(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse));
        OnJumped();
    }

    /// <summary>
    /// Returns whether the scroll started. The player's hand, another scroll or the loss of the item ends it, without
    /// <paramref name="onDone"/>.
    /// </summary>
    [ScriptVisible]
    public bool SmoothScrollTo(
        int itemIndex, float duration, float normalizedOffsetFromViewportStart = 0,
        float normalizedPositionOfItemPivotToUse = 0, Action<float>? onProgress = null, Action? onDone = null,
        bool overrideAnyCurrentScrollingAnimation = false)
    {
        if (ItemCount == 0)
            return false;

        var target = PinFor(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);
        CheckFinite(duration);
        if (Motion.Glide is not null && !overrideAnyCurrentScrollingAnimation)
            return false;

        Motion.Stop();
        Motion.Glide = new ListGlide(target, duration, onProgress, onDone);
        return true;
    }

    /// <summary>Ends a fling or a smooth scroll where it is.</summary>
    [ScriptVisible]
    public void StopMovement() => Motion.Stop();

    void IPrepareDragHandler.OnPrepareDrag(PointerEvent pointer)
    {
        if (pointer.Button == EMouseButton.Left)
            Motion.Velocity = 0;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        var isAcross = travel.X > travel.Y == Settings.IsVertical;
        if (pointer.Button != EMouseButton.Left || (isAcross && EventDelivery.TryPassDragUp(pointer)))
            return;

        if (IsInitialized && Panel.Viewport.TryScreenToLocal(pointer.Position - pointer.Delta, out mDragPoint))
            (mDrag, Motion.IsHeld) = (pointer, true);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (pointer != mDrag || !Panel.Viewport.TryScreenToLocal(pointer.Position, out var point))
            return;

        Motion.Pull(Settings.IsVertical ? point.Y - mDragPoint.Y : mDragPoint.X - point.X);
        mDragPoint = point;
    }

    void IEndDragHandler.OnEndDrag(PointerEvent pointer)
    {
        if (pointer == mDrag)
            (mDrag, Motion.IsHeld) = (null, false);
    }

    // Most mice have one wheel, so it also serves a horizontal list; down is then to the right.
    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        var notches = pointer.ScrollDelta;
        Motion.Turn((Settings.IsVertical || notches.X == 0 ? -notches.Y : notches.X) * Settings.ScrollSensitivity);
    }

    internal static ArgumentException NoSuchItem(int index, int count) =>
        new($"The index {index} is out of range: the list has {count} items.");

    internal virtual float? KnownSizeOf(int itemIndex) => Track.Sizes[itemIndex];

    /// <summary>At most once a frame.</summary>
    protected virtual void OnScrollPositionChanged(double normalizedPosition)
    {
    }

    /// <summary>The views are about to be moved or replaced: by an edit, a jump or a new viewport size.</summary>
    protected virtual void CancelUserAnimations()
    {
    }

    /// <summary>Binds every visible view again.</summary>
    protected abstract void OnViewportSizeChanged();

    protected override void Start() => CheckInit();

    protected override void OnEnable()
    {
        IsUnsettled = true;
        FrameLoop.Add(EFramePhase.AfterUpdates, mSettleIfNeeded);
        Canvas.MarkContentChanged(Transform);
    }

    protected override void OnHierarchyChanged() => Canvas.MarkContentChanged(Transform);

    protected override void OnDisable()
    {
        FrameLoop.Remove(EFramePhase.AfterUpdates, mSettleIfNeeded);
        (mDrag, Motion.IsHeld, Motion.Velocity) = (null, false, 0);
    }

    // Edits are settled before the move, since each has its own idea of what must stay in place.
    protected override void LateUpdate()
    {
        if (!IsInitialized)
            return;

        SettleIfNeeded();
        var glide = Motion.Advance(Settings);
        Settle();
        var now = (Track.Position, Track.NormalizedPosition);
        if (now != mReported)
        {
            mReported = now;
            OnScrollPositionChanged(now.NormalizedPosition);
        }

        glide?.Report();
    }

    private protected virtual int RowOf(int itemIndex) => itemIndex;

    /// <summary>Gives the rows in view their views, without measuring them.</summary>
    private protected abstract void Fill();

    /// <summary>Fills the viewport, and runs the twin pass if one is due.</summary>
    private protected abstract void FillAndMeasure();

    private static double CheckFinite(double number) =>
        double.IsFinite(number) ? number : throw new ArgumentException("A finite number is needed.");

    private ListPin PinFor(int itemIndex, float offset, float pivot) => (uint)itemIndex < (uint)ItemCount
        ? new ListPin(RowOf(itemIndex), CheckFinite(pivot), CheckFinite(offset))
        : throw NoSuchItem(itemIndex, ItemCount);

    private void OnJumped()
    {
        Motion.Stop();
        IsUnsettled = true;
        Guarded.Call(this, static list => list.CancelUserAnimations());
        Fill();
    }

    private void SettleIfNeeded()
    {
        if (!IsInitialized)
            return;

        Layout.RebuildDirty();
        var size = Panel.Viewport.Size;
        if (Vector2.Distance(size, mViewportSize) > 0.01f)
        {
            (mViewportSize, IsUnsettled) = (size, true);
            Track.SetViewSize(size[(int)Settings.Orientation]);
            Guarded.Call(this, static list => list.CancelUserAnimations());
            OnViewportSizeChanged();
        }

        if (IsUnsettled)
            Settle();
    }

    private void Settle()
    {
        FillAndMeasure();
        IsUnsettled = false;
        Panel.ShowOnScrollbar(Track);
    }
}
