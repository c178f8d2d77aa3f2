namespace Vantir.Database;

/// <summary>
/// The values of a result, row after row, until a row is first read. As objects, the cells of a large result would
/// make the collector stop every thread for longer than a frame.
/// </summary>
internal sealed class PackedCells(string[] columnNames)
{
    private readonly List<(EContainerDataType Kind, long Bits, object? Reference)> mValues = [];

    public void AddNone() => mValues.Add(default);
    public void Add(long value) => mValues.Add((EContainerDataType.Long, value, null));
    public void Add(string? value) => mValues.Add((EContainerDataType.String, 0, value));
    public void Add(byte[]? value) => mValues.Add((EContainerDataType.Btyes, 0, value));

    public void Add(double value) =>
        mValues.Add((EContainerDataType.Double, BitConverter.DoubleToInt64Bits(value), null));

    public IEnumerable<DataContainer> Unpack(int row) => columnNames.Select((name, column) =>
    {
        var (kind, bits, reference) = mValues[row * columnNames.Length + column];
        var cell = kind switch
        {
            EContainerDataType.Long => new DataContainer(bits),
            EContainerDataType.Double => new DataContainer(BitConverter.Int64BitsToDouble(bits)),
            EContainerDataType.String => new DataContainer((string?)reference),
            EContainerDataType.Btyes => new DataContainer((byte[]?)reference),
            _ => new DataContainer(),
        };
        cell.SetName(name);
        return cell;
    });
}
