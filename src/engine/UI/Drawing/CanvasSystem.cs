/*
 * Resolves the canvases, rebuilds stale layouts and batches, and then sorts mOrdered if the order
 * has changed. Update does all this in the layout phase, whenever the draw sources refresh and
 * before each raycast. Collect, Draw and Raycast read mOrdered, which only Sort rewrites, so Add
 * and Remove take effect there at the next Update.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>
/// The enabled canvases: keeps them up to date, hands them to the renderer and serves the event system.
/// </summary>
internal sealed class CanvasSystem : IDrawSource
{
    // Building one mesh can spoil another, or a layout, so the work is repeated until nothing is stale.
    private const int MostRounds = 4;

    private readonly LiveList<Canvas> mCanvases = new();

    // In hierarchy order, which settles the ties of drawing and of hitting alike.
    private readonly List<Canvas> mOrdered = [];
    private bool mIsOrderStale;
    private bool mIsUpdating;

    public CanvasSystem()
    {
        FrameLoop.Add(EFramePhase.Layout, Update);
        DrawSources.Add(this);
        DrawSources.Refreshing += Update;
        EventSystem.Start(Raycast);
    }

    public static CanvasSystem Current => PerEngine<CanvasSystem>.Value;

    public void Add(Canvas canvas)
    {
        mCanvases.Add(canvas);
        MarkOrderChanged();
    }

    public void Remove(Canvas canvas)
    {
        mCanvases.Remove(canvas);
        MarkOrderChanged();
    }

    public void MarkOrderChanged() => mIsOrderStale = true;

    public void Update()
    {
        // Work done below may lead back here; the inner call returns at once and leaves the rest
        // to the outer one.
        if (mIsUpdating)
            return;

        mIsUpdating = true;
        try
        {
            foreach (var canvas in mCanvases)
                canvas.Resolve();
            // The condition does the work. If one round is enough, a second call finds nothing
            // stale and ends the loop; after four working rounds the remainder waits for the next
            // Update.
            for (var round = 0; round < MostRounds && UpdateBatches(); round++)
            {
            }

            // Comes last, so that an order change marked during the rounds above is still handled
            // in this Update.
            if (mIsOrderStale)
                Sort();
        }
        finally
        {
            mIsUpdating = false;
        }
    }

    public void Collect(DrawQueue queue)
    {
        for (var i = 0; i < mOrdered.Count; i++)
        {
            // The part is an index into mOrdered, so it holds only until the next Sort; Draw looks
            // the canvas up by it and checks again that it is shown.
            if (mOrdered[i] is { ShownUnder: { } root, Batch.IsEmpty: false } canvas && Shows(queue, root))
                queue.Add(this, canvas.SortingLayer, canvas.SortingOrder, root.Transform.Position, part: i);
        }
    }

    public void Draw(Painter painter, int part)
    {
        if (mOrdered[part] is { ShownUnder: { } root } canvas)
            canvas.Batch.Draw(painter, root);
    }

    /// <summary>
    /// An overlay goes only to the queue that has no camera, a world canvas to any queue that sees
    /// its layer, and other canvases must also match their own camera.
    /// </summary>
    private static bool Shows(DrawQueue queue, Canvas root) => root.IsOverlay
        ? queue.Camera is null
        : queue.Sees(root.SceneObject.Layer) &&
            (root.RenderMode == ECanvasMode.World || queue.Camera == root.WorldCamera);

    private static int CompareInHierarchy(Transform a, Transform b)
    {
        // The deeper node climbs to the level of the other. From depths 3 and 1 the lead is 2 and
        // a climbs twice; if it lands on b, then b is its ancestor and the positive lead sorts b
        // first.
        var lead = DepthOf(a) - DepthOf(b);
        for (var i = lead; i > 0; i--)
            a = a.Parent!;
        for (var i = lead; i < 0; i++)
            b = b.Parent!;
        if (a == b)
            return lead;

        // Both climb until they are siblings, or roots, whose parents are both null.
        while (a.Parent != b.Parent)
            (a, b) = (a.Parent!, b.Parent!);
        return a.Parent is null
            ? SceneManager.CompareRoots(a.SceneObject, b.SceneObject)
            : a.SiblingIndex - b.SiblingIndex;

        static int DepthOf(Transform node) => node.Parent is null ? 0 : DepthOf(node.Parent) + 1;
    }

    /// <summary>Returns whether there was anything to do.</summary>
    private bool UpdateBatches()
    {
        // Layout goes first so that the batches are built from the new rectangles. It does not
        // count as work in the result; only an updated batch calls for another round.
        Layout.RebuildDirty();
        var hasWorked = false;
        foreach (var canvas in mCanvases)
        {
            if (canvas is { ShownUnder: { } root, Batch.IsStale: true })
            {
                canvas.Batch.Update(root);
                hasWorked = true;
            }
        }

        return hasWorked;
    }

    private void Sort()
    {
        mIsOrderStale = false;
        mOrdered.Clear();
        foreach (var canvas in mCanvases)
            mOrdered.Add(canvas);
        mOrdered.Sort(static (a, b) => CompareInHierarchy(a.Transform, b.Transform));
    }

    private SceneObject? Raycast(Vector2 screenPoint)
    {
        // Brings layout and order up to date, so the hit test sees changes made since the last
        // frame phase.
        Update();
        return CanvasRaycast.Topmost(mOrdered, screenPoint);
    }
}
