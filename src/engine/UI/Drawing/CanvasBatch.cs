/*
 * Keeps the draw list of one canvas and brings it up to date in stages. The Mark methods and
 * Enqueue only note what changed; Update then works from the widest change to the narrowest:
 * collect the hierarchy, refresh queued elements, update clips, build the plan. Each stage may
 * make a later one stale, so their order matters. Draw replays the last plan built.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>
/// All that is drawn under one sorting order: a canvas and those nested in it that do not sort themselves.
/// </summary>
internal sealed class CanvasBatch(Canvas canvas)
{
    private readonly List<CanvasElement> mElements = [];
    /// <summary>
    /// Every step in hierarchy order, kept until the next collection; mShownSteps is the part of it
    /// that Plan passes on, so a change in visibility needs no new walk.
    /// </summary>
    private readonly List<CanvasStep> mSteps = [];
    private readonly List<CanvasStep> mShownSteps = [];
    private readonly List<RectMask> mClips = [];
    private readonly List<Component> mHitTargets = [];
    private readonly List<CanvasElement> mQueue = [];
    private readonly DrawPlan mPlan = new();
    private bool mIsContentStale = true;
    private bool mAreClipsStale;
    private bool mIsPlanStale;

    public bool IsStale => mIsContentStale || mAreClipsStale || mIsPlanStale || mQueue.Count > 0;
    public bool IsEmpty => mPlan.IsEmpty;

    /// <summary>Graphics and hit areas, in the order of drawing.</summary>
    public List<Component> HitTargets => mHitTargets;

    public void MarkContentChanged() => mIsContentStale = true;

    public void MarkClipsChanged() => mAreClipsStale = true;

    public void MarkPlanChanged() => mIsPlanStale = true;

    public void Enqueue(CanvasElement element) => mQueue.Add(element);

    public void Draw(Painter painter, Canvas root) => mPlan.Draw(painter, root.Transform.LocalToWorld);

    public void Update(Canvas root)
    {
        var worldToCanvas = root.Transform.WorldToLocal;
        if (mIsContentStale)
        {
            // Comes before the flags are set, since Release marks the content stale again. Collect
            // then queues the elements whose meshes are stale, for the loop below.
            Release();
            (mIsContentStale, mAreClipsStale, mIsPlanStale) = (false, true, true);
            Collect(canvas.Transform, null, 0, CanvasGroup.AlphaAt(canvas.Transform.Parent));
        }

        // What is queued while meshes are being built waits for the next round.
        var count = mQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var element = mQueue[i];
            // Skips an element that has since left or joined another batch.
            if (element.Batch != this)
                continue;

            // Both calls stand apart from the condition below, where a true first operand would
            // skip Cull. Refresh goes first because culling needs the new mesh bounds.
            var isRebuilt = element.Refresh();
            var hasCrossedClip = element.Cull(worldToCanvas);
            mIsPlanStale |= isRebuilt || hasCrossedClip || element.IsReordered;
        }

        mQueue.RemoveRange(0, count);
        if (mAreClipsStale)
            UpdateClips(worldToCanvas);
        if (mIsPlanStale)
            Plan(worldToCanvas);
    }

    /// <summary>Lets go of everything until the next update.</summary>
    public void Release()
    {
        foreach (var element in mElements)
            element.Leave(this);
        mElements.Clear();
        mSteps.Clear();
        mClips.Clear();
        mHitTargets.Clear();
        mQueue.Clear();
        mIsContentStale = true;
    }

    private void Collect(Transform node, RectMask? clip, byte maskDepth, float alpha)
    {
        var owner = node.SceneObject;
        // The batch's own canvas does not count as nested, or its OverrideSorting would end the
        // walk at once.
        var nested = owner == canvas.SceneObject ? null : owner.GetComponent<Canvas>();
        if (!owner.ActiveInHierarchy || nested is { Enabled: false } or { OverrideSorting: true })
            return;

        alpha = CanvasGroup.AlphaAt(node, alpha);
        var shape = AddOwn(owner, clip, maskDepth, alpha);
        // The depth grows after it is recorded and shrinks before the close: a mask at depth 0
        // opens with 0, its children paint at 1, and it closes with 0.
        if (shape is not null)
            mSteps.Add(new CanvasStep(shape, EDrawRole.OpenMask, maskDepth++));
        // Read after AddOwn, so a RectMask clips the children but not the graphics on its own
        // object. Outer masks enter mClips before those inside them.
        if (owner.GetComponent<RectMask>() is { IsActiveAndEnabled: true } inner)
        {
            (inner.Outer, inner.Batch) = (clip, this);
            mClips.Add(clip = inner);
        }

        foreach (var child in node.Children)
            Collect(child, clip, maskDepth, alpha);
        if (shape is not null)
            mSteps.Add(new CanvasStep(shape, EDrawRole.CloseMask, --maskDepth));
    }

    /// <summary>
    /// Adds what the object itself shows, and returns the graphic that masks its children, if one does.
    /// </summary>
    private CanvasElement? AddOwn(SceneObject owner, RectMask? clip, byte maskDepth, float alpha)
    {
        var mask = owner.GetComponent<Mask>() is { IsActiveAndEnabled: true } enabled ? enabled : null;
        CanvasElement? shape = null;
        foreach (var component in owner.Components[1..])
        {
            if (!component.IsActiveAndEnabled)
                continue;

            if (component is Graphic { Element: var element } graphic)
            {
                // A graphic that is not maskable gets no clip here and depth 0 in its paint step,
                // as if no mask were above it.
                element.Join(this, graphic.Maskable ? clip : null, alpha);
                mElements.Add(element);
                mHitTargets.Add(graphic);
                // The first active graphic becomes the shape. With ShowMaskGraphic off it gets no
                // paint step but still opens and closes the mask.
                if (mask is not null)
                    shape ??= element;
                if (element != shape || mask!.ShowMaskGraphic)
                    mSteps.Add(new CanvasStep(element, EDrawRole.Paint, graphic.Maskable ? maskDepth : default));
            }
            else if (component is IHitArea)
            {
                mHitTargets.Add(component);
            }
        }

        return shape;
    }

    private void UpdateClips(in Matrix4x4 worldToCanvas)
    {
        mAreClipsStale = false;
        foreach (var clip in mClips)
            clip.UpdateClipRect(worldToCanvas);
        // Without clips there is nothing to test, as Join has already reset IsCulled.
        for (var i = 0; mClips.Count > 0 && i < mElements.Count; i++)
            mIsPlanStale |= mElements[i].Cull(worldToCanvas);
    }

    private void Plan(in Matrix4x4 worldToCanvas)
    {
        mIsPlanStale = false;
        mShownSteps.Clear();
        // A close right after an open removes the pair, and this works outwards: for open A, open
        // B, close B, close A with nothing painted, B's open goes first, then A's, and no step is
        // left.
        foreach (var step in mSteps)
        {
            // A mask around nothing that is seen is not worth its fill.
            if (step.Role == EDrawRole.CloseMask && mShownSteps[^1].Role == EDrawRole.OpenMask)
                mShownSteps.RemoveAt(mShownSteps.Count - 1);
            else if (step.Role != EDrawRole.Paint || step.Element is { IsTransparent: false, IsCulled: false })
                mShownSteps.Add(step);
        }

        mPlan.Build(mShownSteps, worldToCanvas);
    }
}
