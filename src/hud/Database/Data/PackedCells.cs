namespace Vantir.Database;

/// <summary>
/// The values of a result, row after row, until a row is first read. As objects, the cells of a large result would
/// make the collector stop every thread for longer than a frame; so texts share one buffer, and the list of values
/// holds no reference for the collector to follow.
/// </summary>
internal sealed class PackedCells(string[] columnNames)
{
    private const int Missing = -1;

    private readonly List<(EContainerDataType Kind, long Bits, int Length)> mValues = [];
    private readonly List<byte[]?> mBlobs = [];
    private char[] mText = [];
    private int mTextLength;

    public void AddNone() => mValues.Add(default);
    public void Add(long value) => mValues.Add((EContainerDataType.Long, value, 0));

    public void Add(double value) =>
        mValues.Add((EContainerDataType.Double, BitConverter.DoubleToInt64Bits(value), 0));

    public void Add(byte[]? value)
    {
        mValues.Add((EContainerDataType.Btyes, mBlobs.Count, 0));
        mBlobs.Add(value);
    }

    public void Add(string? value)
    {
        if (value is null)
        {
            mValues.Add((EContainerDataType.String, 0, Missing));
            return;
        }

        var needed = checked(mTextLength + value.Length);
        if (needed > mText.Length)
            Array.Resize(ref mText, (int)Math.Min(Array.MaxLength, Math.Max(2L * mText.Length, needed + 1024L)));
        value.CopyTo(mText.AsSpan(mTextLength));
        mValues.Add((EContainerDataType.String, mTextLength, value.Length));
        mTextLength += value.Length;
    }

    public IEnumerable<DataContainer> Unpack(int row) => columnNames.Select((name, column) =>
    {
        var (kind, bits, length) = mValues[row * columnNames.Length + column];
        var cell = kind switch
        {
            EContainerDataType.Long => new DataContainer(bits),
            EContainerDataType.Double => new DataContainer(BitConverter.Int64BitsToDouble(bits)),
            EContainerDataType.String => new DataContainer(TextAt(bits, length)),
            EContainerDataType.Btyes => new DataContainer(mBlobs[(int)bits]),
            _ => new DataContainer(),
        };
        cell.SetName(name);
        return cell;
    });

    private string? TextAt(long start, int length) => length == Missing ? null : new string(mText, (int)start, length);
}
