using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>One copy of an item template and the references into it. It shows one item after another.</summary>
public class ViewsHolder
{
    [ScriptVisible]
    public RectTransform Root { get; internal set; } = null!;

    /// <summary>From 0. A holder that is out of use keeps the index that it had last.</summary>
    [ScriptVisible]
    public int ItemIndex { get; internal set; }

    /// <summary>The root's fitter, which runs only while the holder is marked for rebuild.</summary>
    public ContentSizeFitter? ContentSizeFitter { get => field.OrNull(); set; }

    public bool IsMarkedForRebuild { get; private set; }

    /// <summary>Where the list put it last, from the viewport's start.</summary>
    internal float Offset { get; set; }

    /// <summary>It has shown its item for a whole frame, so a player would see it jump.</summary>
    internal bool IsSettled { get; set; }

    /// <summary>Its bind asked for a twin pass, so whatever size that finds is news.</summary>
    internal bool AwaitsSize { get; set; }

    internal int MeasuredInPass { get; set; }

    /// <summary>Copies the template into the parent, activates the copy and collects its views.</summary>
    public void Init(RectTransform template, Transform parent, int itemIndex)
    {
        (Root, ItemIndex) = (SceneMember.Instantiate(template, parent), itemIndex);
        Root.SceneObject.SetActive(true);
        CollectViews();
    }

    [ScriptVisible]
    public virtual void CollectViews()
    {
        ContentSizeFitter = Root.GetComponent<ContentSizeFitter>();
        ContentSizeFitter?.Enabled = IsMarkedForRebuild;
    }

    [ScriptVisible]
    public virtual void MarkForRebuild()
    {
        IsMarkedForRebuild = true;
        ContentSizeFitter?.Enabled = true;
    }

    [ScriptVisible]
    public virtual void UnmarkForRebuild()
    {
        ContentSizeFitter?.Enabled = false;
        IsMarkedForRebuild = false;
    }

    public virtual void OnBeforeDestroy()
    {
    }
}
