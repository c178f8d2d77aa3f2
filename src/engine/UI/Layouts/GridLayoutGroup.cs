namespace Vantir.Engine.UI;

public enum EGridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum EGridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places the children in cells of one size.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized]
    public Vector2 CellSize { get; set => Set(ref field, value); } = new(100);

    [Serialized]
    public Vector2 Spacing { get; set => Set(ref field, value); }

    /// <summary>Where the first child goes; a right-hand corner suits a grid that is read from the right.</summary>
    [Serialized]
    public EGridCorner StartCorner { get; set => Set(ref field, value); }

    /// <summary>Whether rows or columns are filled first.</summary>
    [Serialized]
    public EAxis StartAxis { get; set => Set(ref field, value); }

    [Serialized]
    public EGridConstraint Constraint { get; set => Set(ref field, value); }

    [Serialized]
    public int ConstraintCount { get; set => Set(ref field, Math.Max(value, 1)); } = 2;

    [ScriptHidden]
    public override LayoutSize Measure(EAxis axis)
    {
        var count = Members().Count;
        var size = Extent(axis, Lines(axis, count)) + Padding.Total(axis);
        if (Constraint != EGridConstraint.Flexible || axis != StartAxis)
            return new LayoutSize(size, size);

        // Free to wrap, the grid would like to be square.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        return new LayoutSize(Extent(axis, 1) + Padding.Total(axis), Extent(axis, side) + Padding.Total(axis));
    }

    protected internal override void Arrange(EAxis axis)
    {
        var members = Members();
        Arrange(members, axis);

        // How many columns there are can depend on the height, which is only now settled.
        if (axis == EAxis.Vertical && StartAxis == EAxis.Vertical)
            Arrange(members, EAxis.Horizontal);
    }

    private void Arrange(List<RectTransform> members, EAxis axis)
    {
        var perLine = Lines(StartAxis, members.Count);
        var lines = Lines(axis, members.Count);
        var start = AlignedStart(axis, Extent(axis, lines));
        var isReversed = axis == EAxis.Horizontal
            ? StartCorner is EGridCorner.UpperRight or EGridCorner.LowerRight
            : StartCorner is EGridCorner.LowerLeft or EGridCorner.LowerRight;
        for (var i = 0; i < members.Count; i++)
        {
            var line = axis == StartAxis ? i % perLine : i / perLine;
            var offset = (isReversed ? lines - 1 - line : line) * (CellSize + Spacing)[(int)axis];
            Place(members[i], axis, start + offset, CellSize[(int)axis]);
        }
    }

    /// <summary>The number of columns, or of rows, that the children take.</summary>
    private int Lines(EAxis axis, int count)
    {
        if (count == 0)
            return 0;

        var (limited, limit) = Constraint switch
        {
            EGridConstraint.FixedColumnCount => (EAxis.Horizontal, ConstraintCount),
            EGridConstraint.FixedRowCount => (EAxis.Vertical, ConstraintCount),
            _ => (StartAxis, CellsThatFit(StartAxis)),
        };
        limit = Math.Clamp(limit, 1, count);
        return axis == limited ? limit : (count + limit - 1) / limit;
    }

    private int CellsThatFit(EAxis axis)
    {
        const float Rounding = 0.001f;
        var pitch = (CellSize + Spacing)[(int)axis];
        return pitch > 0 ? (int)((Room(axis) + Spacing[(int)axis] + Rounding) / pitch) : int.MaxValue;
    }

    private float Extent(EAxis axis, int lines) =>
        lines * CellSize[(int)axis] + Math.Max(lines - 1, 0) * Spacing[(int)axis];
}
