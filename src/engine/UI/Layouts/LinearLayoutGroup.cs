namespace Vantir.Engine.UI;

/// <summary>Places the children side by side, from the left.</summary>
[ScriptVisible]
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(EAxis.Horizontal);

/// <summary>Places the children one below the other.</summary>
[ScriptVisible]
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(EAxis.Vertical);

/// <summary>
/// A row or a column. Children get their least size, then their preferred one, then shares of the rest.
/// </summary>
public abstract class LinearLayoutGroup(EAxis direction) : LayoutGroup
{
    private readonly List<LayoutSize> mSizes = [];

    [Serialized, ScriptVisible]
    public float Spacing { get; set => Set(ref field, value); }

    /// <summary>The last child comes first, as in a row that is read from the right.</summary>
    [Serialized, ScriptVisible]
    public bool ReverseArrangement { get; set => Set(ref field, value); }

    /// <summary>The group sets the children's widths from what they ask for; otherwise they keep their own.</summary>
    [Serialized, ScriptVisible]
    public bool ControlChildWidth { get; set => Set(ref field, value); }

    [Serialized, ScriptVisible]
    public bool ControlChildHeight { get; set => Set(ref field, value); }

    /// <summary>Every child takes a share of the spare width, whether or not it asks for one.</summary>
    [Serialized, ScriptVisible]
    public bool ExpandChildWidth { get; set => Set(ref field, value); }

    [Serialized, ScriptVisible]
    public bool ExpandChildHeight { get; set => Set(ref field, value); }

    public override LayoutSize Measure(EAxis axis)
    {
        var total = MeasureMembers(Members(), axis);
        return new LayoutSize(total.Min + Padding.Total(axis), total.Preferred + Padding.Total(axis), total.Flexible);
    }

    protected internal override void Arrange(EAxis axis)
    {
        var members = Members();
        var total = MeasureMembers(members, axis);
        if (axis == direction)
            ArrangeAlong(members, total);
        else
            ArrangeAcross(members, axis);
    }

    private bool Controls(EAxis axis) => axis == EAxis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private LayoutSize MeasureMembers(List<RectTransform> members, EAxis axis)
    {
        mSizes.Clear();
        var expands = axis == EAxis.Horizontal ? ExpandChildWidth : ExpandChildHeight;
        var gaps = axis == direction ? Spacing * Math.Max(members.Count - 1, 0) : 0;
        var total = new Vector3(gaps, gaps, 0);
        foreach (var member in members)
        {
            var size = Controls(axis) ? Layout.Measure(member, axis) : OwnSize(member, axis);
            if (expands)
                size = size with { Flexible = Math.Max(size.Flexible, 1) };
            mSizes.Add(size);
            var figures = new Vector3(size.Min, size.Preferred, size.Flexible);
            total = axis == direction ? total + figures : Vector3.Max(total, figures);
        }

        return new LayoutSize(total.X, total.Y, total.Z);
    }

    private static LayoutSize OwnSize(RectTransform member, EAxis axis)
    {
        var size = ContentSizeFitter.SettledSize(member, axis);
        return new LayoutSize(size, size, 0);
    }

    private void ArrangeAlong(List<RectTransform> members, LayoutSize total)
    {
        var room = Room(direction);
        var growth = Maths.InverseLerp(total.Min, total.Preferred, room);
        var share = total.Flexible > 0 ? Math.Max(room - total.Preferred, 0) / total.Flexible : 0;
        var offset = AlignedStart(direction, float.Lerp(total.Min, total.Preferred, growth) + share * total.Flexible);
        for (var step = 0; step < members.Count; step++)
        {
            var index = ReverseArrangement ? members.Count - 1 - step : step;
            var asked = mSizes[index];
            var cell = float.Lerp(asked.Min, asked.Preferred, growth) + share * asked.Flexible;
            var size = Controls(direction) ? cell : asked.Preferred;
            Place(members[index], direction, offset + (cell - size) * ChildAlignment.Fraction(direction), size);
            offset += cell + Spacing;
        }
    }

    private void ArrangeAcross(List<RectTransform> members, EAxis axis)
    {
        var room = Room(axis);
        for (var i = 0; i < members.Count; i++)
        {
            var asked = mSizes[i];
            var fills = Controls(axis) && asked.Flexible > 0;
            var size = Math.Max(asked.Min, fills ? room : Math.Min(room, asked.Preferred));
            Place(members[i], axis, AlignedStart(axis, size), size);
        }
    }
}
