namespace Vantir.Database;

[ScriptVisible(AllMembers = true)]
public interface IDataTable
{
    /// <summary>The table's own list: changing it changes the table.</summary>
    List<ITableRow> GetRows();
}

[ScriptVisible(AllMembers = true)]
public sealed class DataTable : IDataTable
{
    private readonly PackedCells? mPacked;
    private readonly int mPackedRows;
    private List<ITableRow>? mRows;

    public DataTable() => mRows = [];

    /// <summary>A result whose rows are made when they are first asked for, on the thread that reads them.</summary>
    internal DataTable(PackedCells packed, int rows) => (mPacked, mPackedRows) = (packed, rows);

    private List<ITableRow> Rows => mRows ??= [.. Enumerable.Range(0, mPackedRows).Select(MakeRow)];

    public List<ITableRow> GetRows() => Rows;

    public void AddRow(TableRow row)
    {
        row.SetTable(this);
        Rows.Add(row);
    }

    private TableRow MakeRow(int row)
    {
        var made = new TableRow(mPacked!, row);
        made.SetTable(this);
        return made;
    }
}
