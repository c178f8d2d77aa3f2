namespace Vantir.Engine.UI;

/// <summary>
/// Clips what is below its object to its rectangle. It is cheaper than a <see cref="Mask"/>, but does not turn: a
/// turned one clips to the upright rectangle around it.
/// </summary>
[ScriptVisible]
public sealed class RectMask : Component, IRaycastFilter
{
    private readonly LiveList<IClippable> mClippables = new();

    /// <summary>In the space of the root canvas and within the masks above, as last drawn.</summary>
    public Rect ClipRect { get; private set; }

    internal RectMask? Outer { get; set; }
    internal CanvasBatch? Batch { get; set; }

    /// <summary>
    /// The nearest enabled mask that applies to an object. A canvas with its own sorting leaves masks behind.
    /// </summary>
    public static RectMask? Above(Transform target)
    {
        var node = target;
        while (node.Parent is not null && node.GetComponent<Canvas>() is not { OverrideSorting: true })
        {
            node = node.Parent;
            if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
                return mask;
        }

        return null;
    }

    public void AddClippable(IClippable clippable)
    {
        mClippables.Add(clippable);
        Batch?.MarkClipsChanged();
    }

    public void RemoveClippable(IClippable clippable) => mClippables.Remove(clippable);

    bool IRaycastFilter.AcceptsHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>The outer mask is updated first.</summary>
    internal void UpdateClipRect(in Matrix4x4 worldToCanvas)
    {
        var rect = Rectangles.Around(RectTransform.Rect, Transform.LocalToWorld * worldToCanvas);
        ClipRect = Outer is null ? rect : rect.Intersect(Outer.ClipRect);
        foreach (var clippable in mClippables)
            Guarded.Call((clippable, rect: ClipRect), static to => to.clippable.SetClipRect(to.rect, !to.rect.IsEmpty));
    }

    protected override void OnEnable() => Announce();

    protected override void OnDisable() => Announce();

    protected override void OnHierarchyChanged() => Canvas.MarkContentChanged(Transform);

    protected override void OnTransformChanged() => Batch?.MarkClipsChanged();

    protected override void OnRectChanged() => Batch?.MarkClipsChanged();

    private static void Recalculate(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return;

        foreach (var component in node.SceneObject.Components)
        {
            if (component.IsActiveAndEnabled)
                (component as IClippable)?.RecalculateClipping();
        }

        for (var i = 0; i < node.ChildCount; i++)
            Recalculate(node.GetChild(i));
    }

    private void Announce()
    {
        Canvas.MarkContentChanged(Transform);
        Recalculate(Transform);
    }
}
