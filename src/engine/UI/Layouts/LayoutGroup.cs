namespace Vantir.Engine.UI;

/// <summary>Places the active children of its object, and asks for the room that they need.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<RectTransform> mMembers = [];

    [Serialized, ScriptVisible]
    public Padding Padding { get; set => Set(ref field, value); }

    [Serialized, ScriptVisible]
    public EAlignment ChildAlignment { get; set => Set(ref field, value); }

    public abstract LayoutSize Measure(EAxis axis);

    /// <summary>Sets a child's distance from the group's left or top edge, and its size.</summary>
    protected static void Place(RectTransform child, EAxis axis, float offset, float size)
    {
        var (position, sizes) = (child.AnchoredPosition, child.Size);
        sizes[(int)axis] = size;
        position[(int)axis] = axis == EAxis.Horizontal
            ? offset + size * child.Pivot.X
            : -offset - size * (1 - child.Pivot.Y);
        child.Place(Vector2.UnitY, Vector2.UnitY, position, sizes);
    }

    /// <summary>The children to place, in order; the list is reused by the next call.</summary>
    protected List<RectTransform> Members()
    {
        mMembers.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveInHierarchy && !Layout.IsIgnored(child.RectTransform))
                mMembers.Add(child.RectTransform);
        }

        return mMembers;
    }

    /// <summary>The group's size inside its padding.</summary>
    protected float Room(EAxis axis) => RectTransform.Size[(int)axis] - Padding.Total(axis);

    /// <summary>Where something of that size starts once it is aligned inside the padding.</summary>
    protected float AlignedStart(EAxis axis, float size) =>
        Padding.Leading(axis) + (Room(axis) - size) * ChildAlignment.Fraction(axis);

    protected override void OnChildrenChanged() => Layout.MarkDirty(RectTransform);

    protected override void OnChildRectChanged() => Layout.MarkDirty(RectTransform);
}
