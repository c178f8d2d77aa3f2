namespace Vantir.Engine.Scenes;

/// <summary>
/// Every object's transform, seen as a rectangle anchored in its parent's. Until one of these members is set, the
/// object is no part of a layout: it keeps its local position when the parent's rectangle changes.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class RectTransform : Transform
{
    private Vector2 mAnchorMin = new(0.5f);
    private Vector2 mAnchorMax = new(0.5f);
    private Vector2 mPivot = new(0.5f);
    private Vector2 mSizeDelta = new(100);
    private Vector2 mAnchoredPosition;

    internal RectTransform()
    {
    }

    /// <summary>Whether the object follows its anchors.</summary>
    public bool IsAnchored { get; private set; }

    /// <summary>In the object's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set => Set(ref mAnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set => Set(ref mAnchorMax, value);
    }

    /// <summary>The point that the rectangle turns and scales about, as a fraction of itself.</summary>
    public Vector2 Pivot
    {
        get => mPivot;
        set => Set(ref mPivot, value);
    }

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => mAnchoredPosition;
        set => Set(ref mAnchoredPosition, value);
    }

    /// <summary>The size less the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set => Set(ref mSizeDelta, value);
    }

    /// <summary>The actual size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin
    {
        get => mAnchoredPosition - mSizeDelta * mPivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => mAnchoredPosition + mSizeDelta * (Vector2.One - mPivot);
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => ((RectTransform?)Parent)?.Rect ?? default;
    private Vector2 AnchorSpan => (mAnchorMax - mAnchorMin) * ParentRect.Size;
    private Vector2 AnchorPoint => ParentRect.Min + mAnchorMin * ParentRect.Size + AnchorSpan * mPivot;

    public void SetAnchoredPosition(float x, float y) => AnchoredPosition = new Vector2(x, y);

    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    /// <summary>Sets the whole placement as one change.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (mAnchorMin, mAnchorMax, mAnchoredPosition, mSizeDelta) = (anchorMin, anchorMax, anchoredPosition, sizeDelta);
        IsAnchored = true;
        Follow();
    }

    public void FillParent() => Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, max) = (Rect.Min, Rect.Max);
        corners[0] = TransformPoint(new Vector3(min, 0));
        corners[1] = TransformPoint(new Vector3(min.X, max.Y, 0));
        corners[2] = TransformPoint(new Vector3(max, 0));
        corners[3] = TransformPoint(new Vector3(max.X, min.Y, 0));
    }

    internal void CopyFrom(RectTransform source)
    {
        (LocalPosition, LocalRotation, LocalScale) = (source.LocalPosition, source.LocalRotation, source.LocalScale);
        if (!source.IsAnchored)
            return;

        mPivot = source.mPivot;
        Place(source.mAnchorMin, source.mAnchorMax, source.mAnchoredPosition, source.mSizeDelta);
    }

    private protected override void OnPlaced() =>
        mAnchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorPoint;

    private protected override void OnReparented() => Follow();

    private void SetOffsets(Vector2 min, Vector2 max) =>
        Place(mAnchorMin, mAnchorMax, min + (max - min) * mPivot, max - min);

    private void Set(ref Vector2 member, Vector2 value)
    {
        if (member == value && IsAnchored)
            return;

        member = value;
        IsAnchored = true;
        Follow();
    }

    private void Follow()
    {
        if (!IsAnchored)
        {
            OnPlaced();
            return;
        }

        Move(new Vector3(AnchorPoint + mAnchoredPosition, LocalPosition.Z));
        var size = AnchorSpan + mSizeDelta;
        var rect = new Rect(-size * mPivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (var i = 0; i < ChildCount; i++)
            ((RectTransform)GetChild(i)).Follow();
        SceneObject.Notify(EComponentHook.RectChanged);
        Parent?.SceneObject.Notify(EComponentHook.ChildRectChanged);
    }
}
