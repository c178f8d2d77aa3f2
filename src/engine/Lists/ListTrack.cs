using Vantir.Engine.UI;

namespace Vantir.Engine.Lists;

/// <summary>Holds a point of an item at a place in the viewport, whatever becomes of the sizes around it.</summary>
/// <param name="Pivot">The point, as a fraction of the item.</param>
/// <param name="ViewFraction">The place, as a fraction of the viewport, to which the distance is added.</param>
internal readonly record struct ListPin(int Index, double Pivot, double ViewFraction, double Distance = 0);

/// <summary>A list's geometry along its axis: where the items lie, and which stretch of them is in view.</summary>
internal sealed class ListTrack
{
    private const double Negligible = 0.01;

    public ItemSizes Sizes { get; } = new();
    public float LeadingPadding { get; set; }
    public float TrailingPadding { get; set; }
    public EScrollMovement Movement { get; set; }
    public float ViewSize { get; private set; }

    /// <summary>From the content's start to the viewport's.</summary>
    public double Position { get; set; }

    /// <summary>What must stay in place until the items that came into view have been measured.</summary>
    public ListPin? Pin { get; set; }

    public int Count => Sizes.Count;
    public double ContentSize => LeadingPadding + Sizes.Total + TrailingPadding;
    public double Range => Math.Max(ContentSize - ViewSize, 0);
    public double NormalizedPosition => Range > 0 ? Math.Clamp(Position / Range, 0, 1) : 0;
    public bool IsAtEnd => Position >= Range - Negligible;
    public ScrollMotion Motion => new(Movement, Range, ViewSize);

    public double StartOf(int index) => LeadingPadding + Sizes.OffsetOf(index);

    /// <summary>The items that reach into the viewport; Last is below First when there are none.</summary>
    public (int First, int Last) InView()
    {
        var from = Position - LeadingPadding;
        if (Count == 0 || ViewSize <= 0 || from >= Sizes.Total || from + ViewSize <= 0)
            return (0, -1);

        return (Sizes.IndexAt(from + Sizes.Spacing + Negligible), Sizes.IndexAt(from + ViewSize - Negligible));
    }

    public double PositionFor(ListPin pin) =>
        StartOf(pin.Index) + Sizes[pin.Index] * pin.Pivot - ViewSize * pin.ViewFraction - pin.Distance;

    public ListPin PinStartOf(int index) => new(index, 0, 0, StartOf(index) - Position);

    public ListPin PinViewStart()
    {
        var index = Sizes.IndexAt(Position - LeadingPadding + Sizes.Spacing + Negligible);
        var hidden = Position - StartOf(index);
        var pivot = Math.Clamp(hidden / Sizes[index], 0, 1);
        return new ListPin(index, pivot, 0, Sizes[index] * pivot - hidden);
    }

    /// <param name="beyond">How much of the content lies past the viewport's end.</param>
    public ListPin PinEnd(double beyond) => new(Count - 1, 1, 1, beyond - TrailingPadding);

    public void JumpTo(ListPin pin) => Follow(pin, stretch: 0);

    public void JumpTo(double normalized)
    {
        Position = Math.Clamp(normalized, 0, 1) * Range;
        Pin = Count == 0 ? null : normalized >= 1 ? PinEnd(0) : PinViewStart();
    }

    public void SetSize(int index, float size)
    {
        var (pin, stretch) = (Pin ?? PinViewStart(), Motion.Overshoot(Position));
        Sizes[index] = size;
        Follow(pin, stretch);
    }

    public void SetViewSize(float size)
    {
        ListPin? pin = Count == 0 ? null : Pin ?? (IsAtEnd && Range > 0 ? PinEnd(0) : PinViewStart());
        ViewSize = size;
        if (pin is not null)
            JumpTo(pin.Value);
    }

    /// <summary>
    /// Unless the end edge is kept, what is in view stays where it is, even if the change lies before it.
    /// </summary>
    public void Replace(int index, int removed, int added, bool keepsEnd, Func<int, float> sizeOf)
    {
        var (stretch, beyond) = (Motion.Overshoot(Position), Range - Position);
        var (from, to) = (StartOf(index), StartOf(index + removed));
        ListPin? top = removed > 0 && added > 0 ? PinViewStart() : null;
        Sizes.Replace(index, removed, added, sizeOf);

        if (Count == 0)
        {
            (Position, Pin) = (0, null);
            return;
        }

        if (keepsEnd)
            Position = Range - beyond;
        else if (top is { } pin)
            Position = pin.Index < Count ? PositionFor(pin) : Range;
        else if (from - (index > 0 ? Math.Min(Sizes.Spacing, 0) : 0) < Position)
            Position = removed == 0 || to - Sizes.Spacing <= Position ? Position + StartOf(index + added) - to : from;

        if (!keepsEnd)
            Follow(top?.Index >= Count ? PinEnd(0) : PinViewStart(), stretch);
        else if (Position >= stretch || beyond <= Negligible)
            Follow(PinEnd(beyond), stretch);
        else // The start is in the way and pulls more items into view, whose sizes must not move the others.
            Follow(PinStartOf(Sizes.IndexAt(Position - LeadingPadding + ViewSize - Negligible)), stretch);
    }

    // A list that is pulled past an end stays so far past it; any other stays inside.
    private void Follow(ListPin pin, double stretch) =>
        (Pin, Position) = (pin, Math.Clamp(PositionFor(pin), Math.Min(stretch, 0), Range + Math.Max(stretch, 0)));
}
