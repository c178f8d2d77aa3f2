using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Records the authored sorting orders at and below its object once, and from then on moves them to any root depth,
/// or switches them off, without walking the objects again.
/// </summary>
[ScriptVisible(AllMembers = true)]
public class WindowChildSorter : Component
{
    private readonly Dictionary<Canvas, Orderable> mCanvases = [];
    private readonly List<WindowChildSorter> mChildSorters = [];
    private readonly Dictionary<Renderer, Orderable> mRenderers = [];
    private readonly Dictionary<SortingGroup, Orderable> mSortingGroups = [];
    private readonly Dictionary<SpriteMask, Orderable> mSpriteMasks = [];
    private bool mIsCulled;

    public int curRootDepth { get; set; }

    /// <summary>In the order of their registration.</summary>
    public List<ChildIncrementSorter> mIncrementSorters { get; set; } = [];

    public Dictionary<Canvas, Orderable> Canvases => mCanvases;
    public Dictionary<SortingGroup, Orderable> SortingGroups => mSortingGroups;
    public Dictionary<SpriteMask, Orderable> SpriteMasks => mSpriteMasks;
    public Dictionary<Renderer, Orderable> Renderers => mRenderers;
    public List<ChildIncrementSorter> IncrementSorters => mIncrementSorters;
    public List<WindowChildSorter> ChildSorters => mChildSorters;

    public static int SetDepthRenderer(int baseOrder, Renderer renderer, int delta) =>
        renderer.SortingOrder = baseOrder + delta;

    public static int SetDepthCanvas(int baseOrder, Canvas canvas, int delta)
    {
        canvas.OverrideSorting = true;
        return canvas.SortingOrder = baseOrder + delta;
    }

    public static int SetDepthSortGroup(int baseOrder, SortingGroup group, int delta) =>
        group.SortingOrder = baseOrder + delta;

    /// <summary>The mask keeps the width of its range.</summary>
    public static void SetDepthSpriteMask(int baseOrder, SpriteMask mask, int delta)
    {
        mask.FrontSortingOrder += baseOrder + delta - mask.BackSortingOrder;
        mask.BackSortingOrder = baseOrder + delta;
    }

    public bool IsCulled() => mIsCulled;

    public int GetRootDepth() => curRootDepth;

    /// <summary>What lies under an increment sorter is left to that, except the renderers.</summary>
    public void LoadOrderables()
    {
        ChildIncrementSorter.PartsOf<Canvas>(this, null).ForEach(LoadCanvas);
        ChildIncrementSorter.PartsOf<SortingGroup>(this, null).ForEach(LoadSortGroup);
        ChildIncrementSorter.PartsOf<SpriteMask>(this, null).ForEach(LoadSpriteMask);
        GetComponentsInChildren<Renderer>(includeInactive: true).ForEach(LoadRenderer);
    }

    public virtual void LoadCanvas(Canvas canvas) => mCanvases.Record(canvas, At(canvas.SortingOrder), "canvas");

    public virtual void LoadSortGroup(SortingGroup group) =>
        mSortingGroups.Record(group, At(group.SortingOrder), "group");

    public virtual void LoadSpriteMask(SpriteMask mask) => mSpriteMasks.Record(mask, At(mask.BackSortingOrder), "mask");

    public virtual void LoadRenderer(Renderer renderer) =>
        mRenderers.Record(renderer, At(renderer.SortingOrder), "Renderer");

    public void LoadChildSorter(WindowChildSorter? sorter)
    {
        if (sorter is null)
            Log.Error("load sorter is null");
        else if (sorter.Reaches(this))
            Log.Error($"The sorter of '{sorter.Name}' cannot be put below itself.");
        else if (!mChildSorters.Contains(sorter))
            mChildSorters.Add(sorter);
    }

    public void UnloadChildSorter(WindowChildSorter? sorter)
    {
        if (sorter is null)
            Log.Error("unload sorter is null");
        else
            mChildSorters.Remove(sorter);
    }

    public void SetDepth(int windowRootDepth) => SetDepthImpl(windowRootDepth);

    public void SetDepthIncrement()
    {
        mIncrementSorters.RemoveAll(static sorter => !sorter.IsAlive());
        foreach (var sorter in mIncrementSorters)
            sorter.SetTreeStructFreezed();
        foreach (var sorter in mIncrementSorters)
            sorter.BaseOrder = ChildIncrementSorter.NotComputed;
        foreach (var sorter in mIncrementSorters)
            ChildIncrementSorter.SetDepth(sorter);
    }

    /// <summary>Un-culling enables every recorded canvas and renderer, whoever disabled it.</summary>
    public virtual void Cull(bool cull)
    {
        foreach (var (renderer, _) in mRenderers.Pruned())
            renderer.Enabled = !cull;
        foreach (var (canvas, _) in mCanvases.Pruned())
            canvas.Enabled = !cull;
        mIsCulled = cull;
        foreach (var child in LiveChildSorters())
            child.Cull(cull);
    }

    internal void SetDepthImpl(int depth)
    {
        curRootDepth = depth;
        foreach (var (renderer, record) in mRenderers.Pruned())
            SetDepthRenderer(depth, renderer, record.originOrder);
        foreach (var (canvas, record) in mCanvases.Pruned())
            SetDepthCanvas(depth, canvas, record.originOrder);
        foreach (var (group, record) in mSortingGroups.Pruned())
            SetDepthSortGroup(depth, group, record.originOrder);
        foreach (var (mask, record) in mSpriteMasks.Pruned())
            SetDepthSpriteMask(depth, mask, record.originOrder);
        foreach (var child in LiveChildSorters())
            child.SetDepthImpl(depth);
        SetDepthIncrement();
    }

    /// <summary>Appends the canvases and renderers that are enabled, those of the child sorters too.</summary>
    internal void CollectShownParts(List<Component> parts)
    {
        parts.AddRange(mCanvases.Pruned().Keys.Where(static part => part.Enabled));
        parts.AddRange(mRenderers.Pruned().Keys.Where(static part => part.Enabled));
        foreach (var child in LiveChildSorters())
            child.CollectShownParts(parts);
    }

    /// <summary>
    /// A part that the outer sorter has moved already no longer shows the order it was authored with.
    /// </summary>
    internal void TakeOriginsFrom(WindowChildSorter outer)
    {
        Take(mCanvases, outer.mCanvases);
        Take(mSortingGroups, outer.mSortingGroups);
        Take(mSpriteMasks, outer.mSpriteMasks);
        Take(mRenderers, outer.mRenderers);

        static void Take<T>(Dictionary<T, Orderable> own, Dictionary<T, Orderable> others) where T : Component
        {
            foreach (var part in own.Keys.Where(others.ContainsKey).ToList())
                own[part] = others[part];
        }
    }

    private static Orderable At(int order) => new() { originOrder = order };

    private bool Reaches(WindowChildSorter other) => other == this || mChildSorters.Exists(each => each.Reaches(other));

    private List<WindowChildSorter> LiveChildSorters()
    {
        mChildSorters.RemoveAll(static child => !child.IsAlive());
        return mChildSorters;
    }
}
