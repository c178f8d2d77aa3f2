using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>How a list is laid out and how it scrolls. Every member may be left out.</summary>
[Serialized]
public class ListParams
{
    private const float SizeOfLastResort = 100;

    public EAxis Orientation = EAxis.Vertical;

    /// <summary>The content's parent if there is a content, or else the list's own object.</summary>
    public RectTransform? Viewport;

    /// <summary>The parent of the views. It is made to fill the viewport, and never moves.</summary>
    public RectTransform? Content;

    public float Spacing;
    public Padding Padding;

    /// <summary>An item's size until it is measured; 0 takes its template's.</summary>
    public float DefaultItemSize;

    public Scrollbar? Scrollbar;

    /// <summary>Deactivates the scrollbar while there is nothing to scroll.</summary>
    public bool AutoHideScrollbar;

    /// <summary>Whether the list can be pulled past its ends.</summary>
    public bool Elastic = true;

    /// <summary>Roughly the seconds that springing back takes.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The share of a fling's speed that is left after a second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>The distance for one notch of the wheel.</summary>
    public float ScrollSensitivity = 60;

    public bool IsVertical => Orientation == EAxis.Vertical;

    /// <summary>A template's size along the list, unless it has none of its own.</summary>
    public float SizeOf(RectTransform? template) =>
        template?.Size[(int)Orientation] is { } size and > 0 ? size : SizeOfLastResort;

    /// <summary>Checks the templates, and hides those that stand in the scene.</summary>
    protected internal virtual void PrepareTemplates()
    {
    }

    protected static void Hide(RectTransform? template)
    {
        if (template.OrNull() is { SceneObject.IsInScene: true })
            template!.SceneObject.SetActive(false);
    }

    protected static void Require(RectTransform? template, string member)
    {
        if (!template.IsAlive())
            throw new InvalidOperationException($"The list's Parameters name no {member}.");
        Hide(template);
    }
}

/// <summary>For a list whose items all look alike.</summary>
public class TemplateListParams : ListParams
{
    /// <summary>A template asset, or an object of the same file.</summary>
    public RectTransform? ItemTemplate;

    protected internal override void PrepareTemplates() => Require(ItemTemplate, nameof(ItemTemplate));
}
