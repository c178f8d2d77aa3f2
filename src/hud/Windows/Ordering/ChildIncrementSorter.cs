using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Makes the orders at and below its object count upward from whatever encloses it: another increment sorter, a canvas
/// or a sorting group, or else the window.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class ChildIncrementSorter : Component
{
    internal const int NotComputed = int.MinValue;

    public int orderOffset;
    public bool isFreezed;

    private readonly Dictionary<Canvas, TargetOrderable<Canvas>> mCanvas = [];
    private readonly Dictionary<SpriteMask, TargetOrderable<SpriteMask>> mMasks = [];
    private readonly Dictionary<SortingGroup, TargetOrderable<SortingGroup>> mSorts = [];
    private WindowChildSorter? mBaseSorter;
    private HashSet<ChildIncrementSorter>? mChildren;

    /// <summary>
    /// Holds for one pass of the base sorter; the smallest integer until it is computed in that pass.
    /// </summary>
    public int BaseOrder { get; set; } = NotComputed;

    [ScriptHidden]
    public ChildIncrementSorter? Parent { get => field.OrNull(); private set; }

    /// <summary>Gives the highest order that it set or, when asked again in the same pass, the base order.</summary>
    public static int SetDepth(ChildIncrementSorter sorter)
    {
        if (sorter.BaseOrder != NotComputed)
            return sorter.BaseOrder;

        var root = sorter.Parent is { } parent ? SetDepth(parent) : sorter.EnclosingOrder();
        var order = sorter.BaseOrder = root + sorter.orderOffset;
        var highest = NotComputed;
        foreach (var (canvas, record) in sorter.mCanvas.Pruned())
            highest = Math.Max(highest, WindowChildSorter.SetDepthCanvas(order, canvas, record.originOrder));
        foreach (var (group, record) in sorter.mSorts.Pruned())
            highest = Math.Max(highest, WindowChildSorter.SetDepthSortGroup(order, group, record.originOrder));
        foreach (var (mask, record) in sorter.mMasks.Pruned())
            WindowChildSorter.SetDepthSpriteMask(order, mask, record.originOrder);
        return highest == NotComputed ? order : highest;
    }

    public void BuildTreeAndLoadOrder()
    {
        Leave();
        mBaseSorter = GetComponentInParent<WindowChildSorter>(includeInactive: true);
        Parent = Transform.Parent?.GetComponentInParent<ChildIncrementSorter>(includeInactive: true);
        if (Parent is { } parent)
            (parent.mChildren ??= []).Add(this);
        if (mBaseSorter is null)
            return;

        mBaseSorter.mIncrementSorters.Add(this);
        LoadOrderable();
    }

    /// <summary>What lies under a nested increment sorter is left to that.</summary>
    public void LoadOrderable()
    {
        PartsOf<Canvas>(this, this).ForEach(canvas => LoadIncCanvas(canvas, true));
        PartsOf<SortingGroup>(this, this).ForEach(group => LoadIncSorts(group, true));
        PartsOf<SpriteMask>(this, this).ForEach(mask => LoadIncMasks(mask, true));
    }

    public void LoadIncCanvas(Canvas canvas, bool isAdd) => Load(mCanvas, canvas, canvas.SortingOrder, isAdd, "canvas");

    public void LoadIncSorts(SortingGroup group, bool isAdd) => Load(mSorts, group, group.SortingOrder, isAdd, "group");

    public void LoadIncMasks(SpriteMask mask, bool isAdd) => Load(mMasks, mask, mask.BackSortingOrder, isAdd, "mask");

    /// <summary>A sorter that never had a child freezes itself and those above it. No order depends on this.</summary>
    public void SetTreeStructFreezed()
    {
        if (isFreezed || mChildren is not null)
            return;

        for (var sorter = this; sorter is not null; sorter = sorter.Parent)
            sorter.isFreezed = true;
    }

    /// <summary>The parts at and below an object whose nearest increment sorter is the given one, or none.</summary>
    internal static List<T> PartsOf<T>(Component top, ChildIncrementSorter? owner) where T : Component =>
        top.GetComponentsInChildren<T>(includeInactive: true)
            .FindAll(part => part.GetComponentInParent<ChildIncrementSorter>(includeInactive: true) == owner);

    protected override void Awake() => BuildTreeAndLoadOrder();

    protected override void Start() => mBaseSorter.OrNull()?.SetDepthIncrement();

    protected override void OnDestroy() => Leave();

    private static void Load<T>(Dictionary<T, TargetOrderable<T>> records, T part, int order, bool isAdd, string kind)
        where T : Component
    {
        if (isAdd)
            records.Record(part, new TargetOrderable<T>(part, order), kind);
        else
            records.Remove(part);
    }

    private int EnclosingOrder()
    {
        var order = Math.Max(
            Enclosing<Canvas>()?.SortingOrder ?? NotComputed, Enclosing<SortingGroup>()?.SortingOrder ?? NotComputed);
        return order == NotComputed ? mBaseSorter?.curRootDepth ?? 0 : order;
    }

    // One on this very object is the sorter's own part, and hides those further up.
    private T? Enclosing<T>() where T : Component =>
        GetComponent<T>() is null ? GetComponentInParent<T>(includeInactive: true) : null;

    private void Leave()
    {
        mBaseSorter?.mIncrementSorters.Remove(this);
        Parent?.mChildren?.Remove(this);
    }
}
