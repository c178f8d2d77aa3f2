using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>One slot of a grid's group.</summary>
public class CellViewsHolder : ViewsHolder
{
    /// <summary>What is hidden while the slot has no item.</summary>
    [ScriptVisible]
    public RectTransform Views { get; private set; } = null!;

    public bool HasItem { get; internal set; }

    internal bool HasHadItem { get; set; }

    /// <summary>A cell's fitter is left running: the grid sizes only its groups.</summary>
    public override void CollectViews()
    {
        Root.GetComponent<ContentSizeFitter>()?.Enabled = true;
        Views = GetViews();
        Views.SceneObject.SetActive(true);
    }

    protected virtual RectTransform GetViews() => Root.Find(nameof(Views))?.RectTransform ?? Root;
}
