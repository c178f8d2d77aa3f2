using System.Runtime.InteropServices;

namespace Vantir.Engine.Rendering;

/// <summary>
/// What one view shows, in order: the opaque queues before the others, and within each by sorting layer, sorting order,
/// render queue, distance and finally the order of adding. A sorting group takes one place for all its members.
/// </summary>
public sealed class DrawQueue
{
    private const int NoGroup = -1;

    private readonly List<Entry> mEntries = [];
    private readonly List<int> mOrder = [];
    private readonly Dictionary<SortingGroup, int> mGroups = [];
    private readonly SpriteMasking mMasking = new();
    private readonly Comparison<int> mCompare;
    private Vector3 mEye;
    private Vector3 mForward;

    internal DrawQueue() => mCompare = Compare;

    /// <summary>Null for the overlay, drawn over the screen after all cameras with a pixel for a unit.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Whether this is a camera's view and its culling mask has the layer.</summary>
    public bool Sees(int layer) => Camera is not null && (Camera.CullingMask & 1 << layer) != 0;

    /// <param name="position">In the world; it gives the distance.</param>
    /// <param name="member">Set to let the sorting groups at and above this transform claim the part.</param>
    public void Add(
        IDrawSource source, int sortingLayer, int sortingOrder, Vector3 position = default,
        int renderQueue = RenderQueues.Transparent, int part = 0, Transform? member = null)
    {
        var group = IndexOf(SortingGroup.Around(member));
        mOrder.Add(mEntries.Count);
        mEntries.Add(new Entry(
            source, part, sortingLayer, sortingOrder, renderQueue, DistanceOf(position), group, DepthIn(group)));
    }

    internal void Fill(Camera? camera)
    {
        Clear();
        Camera = camera;
        (mEye, mForward) = camera is null ? default : (camera.Transform.Position, camera.Transform.Forward);
        foreach (var source in DrawSources.All)
            Guarded.Call((source, queue: this), static call => call.source.Collect(call.queue));
        CollectionsMarshal.AsSpan(mOrder).Sort(mCompare);
    }

    /// <summary>Draws the parts whose render queue lies in a range, both ends included.</summary>
    internal void Draw(Painter painter, int firstQueue, int lastQueue, PassFilter passes = default)
    {
        painter.SetPasses(passes);
        foreach (var index in mOrder)
        {
            var entry = mEntries[index];
            var isGone = entry.Source is EngineObject { IsDestroyed: true };
            if (isGone || entry.Queue < firstQueue || entry.Queue > lastQueue)
                continue;

            // Only renderers take part in tagged passes, and only those whose shader has one.
            var renderer = entry.Source as Renderer;
            if (passes.Tags is not null && (renderer is null || !passes.Admits(renderer.MaterialOf(entry.Part).Shader)))
                continue;

            mMasking.Prepare(painter, renderer);
            Guarded.Call((entry.Source, painter, entry.Part), static it => it.Source!.Draw(it.painter, it.Part));
        }

        mMasking.Prepare(painter, null);
        painter.SetPasses(default);
    }

    internal void Clear()
    {
        Camera = null;
        mEntries.Clear();
        mOrder.Clear();
        mGroups.Clear();
    }

    private float DistanceOf(Vector3 position) => Vector3.Dot(position - mEye, mForward);

    private int DepthIn(int group) => group == NoGroup ? 0 : mEntries[group].Depth + 1;

    private int IndexOf(SortingGroup? group)
    {
        if (group is null)
            return NoGroup;
        if (mGroups.TryGetValue(group, out var index))
            return index;

        var outer = IndexOf(SortingGroup.Around(group.Transform.Parent));
        mEntries.Add(new Entry(
            null, 0, group.SortingLayer, group.SortingOrder, RenderQueues.Transparent,
            DistanceOf(group.Transform.Position), outer, DepthIn(outer)));
        return mGroups[group] = mEntries.Count - 1;
    }

    private int Compare(int first, int second)
    {
        var entries = CollectionsMarshal.AsSpan(mEntries);
        while (entries[first].Group != entries[second].Group)
        {
            if (entries[first].Depth > entries[second].Depth)
                first = entries[first].Group;
            else
                second = entries[second].Group;
        }

        ref var a = ref entries[first];
        ref var b = ref entries[second];
        if (a.Layer != b.Layer)
            return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order)
            return a.Order.CompareTo(b.Order);
        if (a.Queue != b.Queue)
            return a.Queue.CompareTo(b.Queue);

        var nearFirst = a.Distance.CompareTo(b.Distance);
        return nearFirst == 0 ? first - second : a.Queue <= RenderQueues.LastOpaque ? nearFirst : -nearFirst;
    }

    /// <summary>A part, or without a source a sorting group; Group is the entry of the group that it lies in.</summary>
    private readonly record struct Entry(
        IDrawSource? Source, int Part, int Layer, int Order, int Queue, float Distance, int Group, int Depth);
}
