namespace Vantir.Database;

[ScriptVisible(AllMembers = true)]
public interface ITableRow
{
    /// <summary>Columns count from 0. An index out of range is logged and gives null.</summary>
    IDataContainer? GetAt(int index);

    IDataContainer? GetKey();
}

[ScriptVisible(AllMembers = true)]
public sealed class TableRow : ITableRow
{
    private const int sStep = 6;

    private readonly PackedCells? mPacked;
    private readonly int mPackedRow;
    private List<IDataContainer>? mRecords;
    private int mKeyIndex;

    public TableRow() => mRecords = new List<IDataContainer>(sStep);

    internal TableRow(PackedCells packed, int row) => (mPacked, mPackedRow) = (packed, row);

    public int RecordCount => Records.Count;

    [ScriptHidden]
    public DataTable? mTable { get; private set; }

    private List<IDataContainer> Records => mRecords ??= [.. mPacked!.Unpack(mPackedRow)];

    public IDataContainer? GetAt(int index)
    {
        if (index >= 0 && index < RecordCount)
            return Records[index];

        Log.Error("record index out of range");
        return null;
    }

    public IDataContainer? GetKey() => Records.ElementAtOrDefault(mKeyIndex);

    /// <summary>A negative index is ignored.</summary>
    public void SetKeyIndex(int index)
    {
        if (index >= 0)
            mKeyIndex = index;
    }

    public void AddRecord(IDataContainer cell) => Records.Add(cell);

    public void SetTable(DataTable? table) => mTable = table;
}
