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
    private readonly List<ITableRow> mRows = [];

    public List<ITableRow> GetRows() => mRows;

    public void AddRow(TableRow row)
    {
        row.SetTable(this);
        mRows.Add(row);
    }
}
