/*
 * Supplies the list that the list tests run on. Create puts a PlainList on a canvas with a
 * template of the estimated size and fills its data; the list then calls CreateViews for a new
 * holder and BindViews to give a holder its item and real size. StartOf and EndOf read positions
 * back from the views' transforms, so tests check what is laid out and not the list's own figures.
 */
using Vantir.Engine.Lists;
using Vantir.Engine.Tests.UI;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Lists;

/// <summary>
/// Has no equality of its own, so the tests tell items of the same size apart by reference.
/// </summary>
internal sealed class PlainItem(float size)
{
    public float Size => size;
}

internal sealed class PlainHolder : ViewsHolder
{
    public PlainItem? Item { get; set; }
}

/// <summary>
/// A list 300 units square, in the screen's corner, whose items are as large as they say once measured.
/// </summary>
internal sealed class PlainList : RecyclingList<TemplateListParams, PlainHolder>
{
    public const float View = 300;
    public const float Estimate = 40;

    public PlainList() => Data = new ListData<PlainItem>(this);

    public ListData<PlainItem> Data { get; }
    public Action<PlainHolder>? OnBind { get; set; }
    public int ViewsMade { get; private set; }
    /// <summary>
    /// Builds a new array on each call, ordered by place in view; an item's index in the data is
    /// the holder's ItemIndex.
    /// </summary>
    public PlainHolder[] Visible => [.. Enumerable.Range(0, VisibleCount).Select(i => GetVisibleHolder(i)!)];

    public static PlainList Create(IEnumerable<float> sizes, Action<TemplateListParams>? setUp = null)
    {
        var list = Widgets.NewCanvas().Box(0, 0, View, View).With<PlainList>();
        list.Parameters.ItemTemplate = list.Box(0, 0, Estimate, Estimate);
        setUp?.Invoke(list.Parameters);
        list.Data.Reset([.. sizes.Select(size => new PlainItem(size))]);
        return list;
    }

    /// <summary>Where the view really is, from the viewport's start.</summary>
    public float StartOf(ViewsHolder holder) => holder.Placed()[Parameters.IsVertical ? 1 : 0];

    /// <summary>
    /// Uses the axis as an index into the size, so its values must match the places of X and Y in a
    /// vector.
    /// </summary>
    public float EndOf(ViewsHolder holder) => StartOf(holder) + holder.Root.Size[(int)Parameters.Orientation];

    protected internal override void CreateViews(PlainHolder holder, int itemIndex)
    {
        // Counts views made, not bound, which lets a test prove that they are reused.
        ViewsMade++;
        holder.Init(Parameters.ItemTemplate!, Content, itemIndex);
    }

    protected internal override void BindViews(PlainHolder holder)
    {
        holder.Item = Data.At(holder.ItemIndex);
        // Sets the size along the scrolling axis only and leaves the other as it was.
        holder.Root.Size = holder.Root.Size.WithElement((int)Parameters.Orientation, holder.Item.Size);
        ScheduleTwinPass(preferEndEdge: true);
        // Comes last so that a handler sees the item and its size, and one that throws leaves them
        // in place.
        OnBind?.Invoke(holder);
    }
}

internal static class HolderPlaces
{
    /// <summary>The upper left corner, from that of the parent, with Y down.</summary>
    public static Vector2 Placed(this ViewsHolder holder)
    {
        // Rect is relative to the view's own position, and Y points up in both rects. With the
        // parent's top at 0, a position of -40 and an own top of 10, the view lies 0 + 40 - 10 =
        // 30 down.
        var (own, parent) = (holder.Root, holder.Root.Parent!.RectTransform.Rect);
        return new Vector2(
            own.LocalPosition.X + own.Rect.X - parent.X, parent.Max.Y - own.LocalPosition.Y - own.Rect.Max.Y);
    }
}
