namespace Vantir;

/// <summary>
/// Keeps a stack of shown windows for each type, and after every change works out all their depths, which of them are
/// culled and whose dark backgrounds show.
/// </summary>
[ScriptVisible]
public sealed class WindowSorter : Component
{
    private const int TopDepth = 19800;
    private const int DepthsPerWindow = 200;

    private readonly OrderedDictionary<EWindowType, List<BaseWindow>> mWindowStacks = [];
    private LayerManager mLayerManager = null!;

    /// <summary>Makes the window the top of its type's stack.</summary>
    public void PushWindow(BaseWindow win)
    {
        Remove(win);
        StackOf(win.windowType).Add(win);
        Sort();
    }

    public void PopWindow(BaseWindow win)
    {
        // Even a failed pop makes the stack, and so fixes its place in GetActiveWindows.
        StackOf(win.windowType);
        if (!TryPopWindow(win))
            Log.Error("window没有显示:" + win.Name);
    }

    /// <summary>Stack after stack in the order that the stacks were made, each from the bottom up.</summary>
    public List<BaseWindow> GetActiveWindows() =>
        [.. mWindowStacks.Values.SelectMany(stack => stack).Where(window => window.IsAlive())];

    public Transform? GetWindowLayer(EWindowType type) => mLayerManager.GetLayer(type)?.Transform;

    public void SetWindowLayer(BaseWindow win)
    {
        if (GetWindowLayer(win.windowType) is { } layer)
            win.Transform.SetParent(layer, keepWorldPose: false);
        else
            Log.Error($"The window '{win.Name}' has the type {win.windowType}, which has no layer.");
    }

    internal bool TryPopWindow(BaseWindow win)
    {
        if (!Remove(win))
            return false;

        Sort();
        return true;
    }

    protected override void Awake() => mLayerManager = GetOrAddComponent<LayerManager>();

    private List<BaseWindow> StackOf(EWindowType type) =>
        mWindowStacks.TryGetValue(type, out var stack) ? stack : mWindowStacks[type] = [];

    // A script may have changed the window's type since it was pushed.
    private bool Remove(BaseWindow win)
    {
        foreach (var (_, stack) in mWindowStacks)
        {
            if (stack.Remove(win))
                return true;
        }

        return false;
    }

    private void Sort()
    {
        var (depth, blockingDepth, backgroundDepth) = (TopDepth, 0, 0);
        for (var type = EWindowType.End - 1; type >= EWindowType.Lowest; type--)
        {
            var stack = StackOf(type);
            stack.RemoveAll(static window => window.IsDestroyed);
            for (var i = stack.Count - 1; i >= 0; i--, depth -= DepthsPerWindow)
            {
                var window = stack[i];
                if (window.BlockBehind)
                    blockingDepth = Math.Max(blockingDepth, depth);
                if (window.NeedBG && !window.TransprentBG)
                    backgroundDepth = Math.Max(backgroundDepth, depth);

                var (parts, isCulled) = (window.GetWindowRootSorter(), depth < blockingDepth);
                parts.SetDepthImpl(depth);
                if (isCulled != parts.IsCulled())
                    parts.Cull(isCulled);
                if (!isCulled)
                    window.ShowBG(depth >= backgroundDepth);
            }
        }
    }
}
