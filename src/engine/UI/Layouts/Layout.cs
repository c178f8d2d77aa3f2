namespace Vantir.Engine.UI;

/// <summary>Measures objects and rebuilds the layouts that changed, once a frame or at once.</summary>
[ScriptVisible(AllMembers = true)]
public static class Layout
{
    /// <summary>
    /// Has the layout that the object takes part in rebuilt before the frame is drawn; free if there is none.
    /// </summary>
    public static void MarkDirty(RectTransform target)
    {
        if (!target.SceneObject.ActiveInHierarchy)
            return;

        var root = target;
        while (root.Parent is RectTransform parent && Has<LayoutGroup>(parent) && !IsIgnored(root))
            root = parent;
        if (Has<LayoutController>(root))
            PerEngine<Backlog>.Value.Add(root);
    }

    /// <summary>Lays out the object and all below it, so that their sizes can be read straight away.</summary>
    public static void RebuildNow(RectTransform root) => PerEngine<Backlog>.Value.Rebuild(root, isThorough: true);

    /// <summary>Rebuilds every layout that is marked.</summary>
    public static void RebuildDirty() => PerEngine<Backlog>.Value.Flush();

    public static float PreferredWidth(RectTransform target) => Measure(target, EAxis.Horizontal).Preferred;

    public static float PreferredHeight(RectTransform target) => Measure(target, EAxis.Vertical).Preferred;

    /// <summary>What the object's enabled elements ask for between them; no figure is negative.</summary>
    [ScriptHidden]
    public static LayoutSize Measure(RectTransform target, EAxis axis)
    {
        Claim min = new(), preferred = new(), flexible = new();
        foreach (var component in target.SceneObject.Components)
        {
            if (!component.IsActiveAndEnabled || component is not ILayoutElement element)
                continue;

            var size = element.Measure(axis);
            min.Consider(size.Min, element.LayoutPriority);
            preferred.Consider(size.Preferred, element.LayoutPriority);
            flexible.Consider(size.Flexible, element.LayoutPriority);
        }

        return new LayoutSize(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    internal static bool IsIgnored(RectTransform child) =>
        child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    private static bool Has<T>(RectTransform target) where T : Component
    {
        foreach (var component in target.SceneObject.Components)
        {
            if (component is T { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    // Anything below an object without a group is a layout of its own, and marks itself if it is resized.
    private static void Arrange(RectTransform target, EAxis axis, bool isThorough)
    {
        ArrangeWith(target, axis, controlsChildren: false);
        if (!ArrangeWith(target, axis, controlsChildren: true) && !isThorough)
            return;

        for (var i = 0; i < target.ChildCount; i++)
        {
            if (target.GetChild(i) is RectTransform { SceneObject.ActiveInHierarchy: true } child)
                Arrange(child, axis, isThorough);
        }
    }

    private static bool ArrangeWith(RectTransform target, EAxis axis, bool controlsChildren)
    {
        var isFound = false;
        foreach (var component in target.SceneObject.Components)
        {
            if (component is LayoutController { IsActiveAndEnabled: true } controller &&
                controller is LayoutGroup == controlsChildren)
            {
                controller.Arrange(axis);
                isFound = true;
            }
        }

        return isFound;
    }

    private struct Claim()
    {
        public float Value;
        private int mPriority = int.MinValue;

        public void Consider(float value, int priority)
        {
            if (value >= 0 && (priority > mPriority || (priority == mPriority && value > Value)))
                (Value, mPriority) = (value, priority);
        }
    }

    private sealed class Backlog
    {
        // Layouts that keep resizing each other carry on next frame instead of hanging this one.
        private const int MostRounds = 16;

        private readonly LiveList<RectTransform> mRoots = new();
        private RectTransform? mRebuilding;

        public Backlog() => FrameLoop.Add(EFramePhase.Layout, Flush);

        public void Add(RectTransform root)
        {
            if (root != mRebuilding)
                mRoots.Add(root);
        }

        public void Flush()
        {
            for (var round = 0; round < MostRounds && mRoots.Count > 0 && mRebuilding is null; round++)
            {
                foreach (var root in mRoots)
                    Guarded.Call(root, static root => PerEngine<Backlog>.Value.Rebuild(root, isThorough: false));
            }
        }

        public void Rebuild(RectTransform root, bool isThorough)
        {
            mRoots.Remove(root);
            var outer = mRebuilding;
            mRebuilding = root;
            try
            {
                Arrange(root, EAxis.Horizontal, isThorough);
                Arrange(root, EAxis.Vertical, isThorough);
            }
            finally
            {
                mRebuilding = outer;
            }
        }
    }
}
