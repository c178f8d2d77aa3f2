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

    private readonly List<IDataContainer> mRecords = new(sStep);
    private int mKeyIndex;

    public int RecordCount => mRecords.Count;

    [ScriptHidden]
    public DataTable? mTable { get; private set; }

    public IDataContainer? GetAt(int index)
    {
        if (index >= 0 && index < RecordCount)
            return mRecords[index];

        Log.Error("record index out of range");
        return null;
    }

    public IDataContainer? GetKey() => mRecords.ElementAtOrDefault(mKeyIndex);

    /// <summary>A negative index is ignored.</summary>
    public void SetKeyIndex(int index)
    {
        if (index >= 0)
            mKeyIndex = index;
    }

    public void AddRecord(IDataContainer cell) => mRecords.Add(cell);

    public void SetTable(DataTable? table) => mTable = table;
}
