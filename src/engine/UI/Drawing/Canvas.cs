using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

public enum ECanvasMode
{
    /// <summary>
    /// Fills the view of the canvas's camera, among the other things it draws; without one, as an overlay.
    /// </summary>
    Camera,

    /// <summary>Over the screen, after all cameras.</summary>
    Overlay,

    /// <summary>An object like any other, seen by every camera that sees its layer.</summary>
    World,
}

/// <summary>
/// Draws the graphics at and below its object, in hierarchy order, and lets them take pointer events. The mode and the
/// camera of the topmost canvas, the root, hold for all below it. A disabled canvas hides everything below it.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class Canvas : Component
{
    private readonly CanvasPlacement mPlacement = new();

    public Canvas() => Batch = new CanvasBatch(this);

    [Serialized]
    public ECanvasMode RenderMode { get; set; }

    /// <summary>A canvas in the world takes pointer events through this camera, or else through the main one.</summary>
    [Serialized]
    public Camera? WorldCamera { get => field.OrNull(); set; }

    /// <summary>How far in front of its camera the canvas stands.</summary>
    [Serialized]
    public float PlaneDistance { get; set; } = 100;

    /// <summary>Makes a nested canvas take its own place in the order of drawing, outside the masks above it.</summary>
    [Serialized]
    public bool OverrideSorting
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            if (IsActiveAndEnabled)
                Announce();
        }
    }

    [Serialized]
    public int SortingLayer { get; set; }

    /// <summary>Higher is drawn later. Canvases of equal order are drawn in hierarchy order.</summary>
    [Serialized]
    public int SortingOrder { get; set; }

    public Canvas RootCanvas => RootOf(Transform) ?? this;
    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The pixels that one unit of the root canvas takes; 1 in the world.</summary>
    public float ScaleFactor => RootCanvas.mPlacement.ScaleFactor;

    /// <summary>The camera that turns screen points into points of the canvas; null for an overlay.</summary>
    public Camera? EventCamera => RootCanvas switch
    {
        { RenderMode: ECanvasMode.Overlay } => null,
        { RenderMode: ECanvasMode.World } root => root.WorldCamera ?? Camera.Main,
        var root => root.WorldCamera,
    };

    internal CanvasBatch Batch { get; }

    /// <summary>The root as of the last update; null unless this canvas is then drawn as a batch of its own.</summary>
    internal Canvas? ShownUnder { get; private set; }

    /// <summary>Of a root canvas.</summary>
    internal bool IsOverlay =>
        RenderMode == ECanvasMode.Overlay || (RenderMode == ECanvasMode.Camera && WorldCamera is null);

    /// <summary>Brings all layouts and meshes up to date now, rather than just before the frame is drawn.</summary>
    public static void UpdateAll() => CanvasSystem.Current.Update();

    /// <summary>What the canvas above this object draws, or lets be hit, has changed.</summary>
    [ScriptHidden]
    public static void MarkContentChanged(Transform? below) => SorterOf(below)?.Batch.MarkContentChanged();

    internal static Canvas? RootOf(Transform? node) => Search(node, stopAtOwnSorting: false);

    /// <summary>The canvas whose batch an object is drawn in.</summary>
    internal static Canvas? SorterOf(Transform? node) => Search(node, stopAtOwnSorting: true);

    /// <summary>Looks at the canvases above, which come and go without notice, and fits a root to its view.</summary>
    internal void Resolve()
    {
        var (root, isShown) = (this, true);
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } outer)
                (root, isShown) = (outer, isShown && outer.Enabled);
        }

        if (root == this)
            mPlacement.Fit(this);
        else
            mPlacement.Nest(RectTransform);

        var shownUnder = isShown && Enabled && (root == this || OverrideSorting) ? root : null;
        if (shownUnder != ShownUnder)
            Batch.MarkContentChanged();
        ShownUnder = shownUnder;
    }

    // Fitted at once, so that scripts which wake next read the right size.
    protected override void Awake()
    {
        Resolve();
        MarkContentChanged(Transform.Parent);
    }

    protected override void OnEnable()
    {
        CanvasSystem.Current.Add(this);
        Announce();
    }

    protected override void OnDisable()
    {
        CanvasSystem.Current.Remove(this);
        ShownUnder = null;
        Announce();
    }

    protected override void OnDestroy() => MarkContentChanged(Transform.Parent);

    protected override void OnHierarchyChanged()
    {
        CanvasSystem.Current.MarkOrderChanged();
        Resolve();
        Announce();
    }

    private static Canvas? Search(Transform? node, bool stopAtOwnSorting)
    {
        Canvas? found = null;
        for (; node is not null && !(stopAtOwnSorting && found is { OverrideSorting: true }); node = node.Parent)
            found = node.GetComponent<Canvas>() ?? found;
        return found;
    }

    private void Announce()
    {
        Batch.MarkContentChanged();
        MarkContentChanged(Transform.Parent);
    }
}
