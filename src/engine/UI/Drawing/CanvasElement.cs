namespace Vantir.Engine.UI;

/// <summary>What a canvas knows of one graphic. Changes are only noted here, and dealt with before drawing.</summary>
internal sealed class CanvasElement(Graphic graphic)
{
    private static readonly VertexStream sStream = new();
    private static readonly Rect sEverywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public GraphicMesh Mesh = new();

    private Rect mRect;
    private Rect? mBounds;
    private float mGroupAlpha = 1;
    private bool mIsMeshStale = true;
    private bool mIsQueued;

    public CanvasBatch? Batch { get; private set; }
    public Transform Transform { get; private set; } = null!;
    public RectMask? Clip { get; private set; }
    public Color Tint { get; private set; } = Color.White;
    public Color DrawnTint => Tint with { A = Tint.A * mGroupAlpha };
    public bool IsTransparent => Mesh.IsBlank || DrawnTint.A < 0.5f / 255;

    /// <summary>Wholly outside its clip, when last looked at.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>
    /// It is drawn out of order with something that it did not overlap, so a move calls for a new plan.
    /// </summary>
    public bool IsReordered { get; set; }

    public void Join(CanvasBatch batch, RectMask? clip, float groupAlpha)
    {
        (Batch, Transform, Clip, mGroupAlpha) = (batch, graphic.Transform, clip, groupAlpha);
        (mBounds, mIsQueued, IsCulled) = (null, false, false);
        if (mIsMeshStale)
            Queue();
    }

    public void Leave(CanvasBatch batch)
    {
        if (Batch == batch)
            Batch = null;
    }

    public void MarkMeshChanged()
    {
        mIsMeshStale = true;
        Queue();
    }

    public void NoteRect(Rect rect)
    {
        if (rect != mRect)
            MarkMeshChanged();
        mRect = rect;
    }

    public void MarkMoved()
    {
        mBounds = null;
        if (IsReordered || Clip is not null)
            Queue();
    }

    public void SetTint(Color tint) => Fade(tint, mGroupAlpha);

    public void SetGroupAlpha(float alpha) => Fade(Tint, alpha);

    /// <summary>Returns whether the mesh was rebuilt.</summary>
    public bool Refresh()
    {
        mIsQueued = false;
        if (!mIsMeshStale)
            return false;

        (mIsMeshStale, mBounds) = (false, null);
        Mesh.Clear();
        Guarded.Call(graphic, static graphic =>
        {
            graphic.BuildMesh(sStream);
            graphic.Element.Mesh.CopyFrom(sStream, graphic);
        });
        return true;
    }

    /// <summary>Returns whether <see cref="IsCulled"/> changed.</summary>
    public bool Cull(in Matrix4x4 worldToCanvas)
    {
        var wasCulled = IsCulled;
        IsCulled = Clip is not null && !Clip.ClipRect.Overlaps(BoundsIn(worldToCanvas));
        return IsCulled != wasCulled;
    }

    /// <summary>What is out of the canvas's plane may, in perspective, be seen anywhere on it.</summary>
    public Rect BoundsIn(in Matrix4x4 worldToCanvas)
    {
        if (mBounds is { } bounds)
            return bounds;

        var matrix = Transform.LocalToWorld * worldToCanvas;
        var isFlat = Math.Abs(matrix.M43) < 0.5f && Math.Abs(matrix.M13) + Math.Abs(matrix.M23) < 1e-3f;
        mBounds = isFlat ? Rectangles.Around(Mesh.Bounds, matrix) : sEverywhere;
        return mBounds.Value;
    }

    private void Fade(Color tint, float groupAlpha)
    {
        var wasTransparent = IsTransparent;
        (Tint, mGroupAlpha) = (tint, groupAlpha);
        if (IsTransparent != wasTransparent)
            Batch?.MarkPlanChanged();
    }

    private void Queue()
    {
        if (mIsQueued || Batch is null)
            return;

        mIsQueued = true;
        Batch.Enqueue(this);
    }
}
