namespace Vantir.Engine.Lists;

/// <summary>Rows that were taken out at an index, and rows that were put in there.</summary>
/// <param name="AltersLaterRows">The rows from the index on hold other items now, as happens in a grid.</param>
internal readonly record struct RowChange(int Index, int Removed, int Added, bool AltersLaterRows = false)
{
    public static RowChange Between(ECountChange mode, int index, int before, int after) => mode == ECountChange.Reset
        ? new RowChange(0, before, after)
        : new RowChange(index, Math.Max(before - after, 0), Math.Max(after - before, 0));
}
