namespace Vantir;

/// <summary>Rows in the order added, each known by its first column. <c>ToString</c> gives the text form.</summary>
public interface IConfigTable
{
    /// <summary>The shared empty row when the id is blank or unknown.</summary>
    IConfigRow Find(string? id);

    void ForEachRow(Action<IConfigRow> action);

    /// <summary>Logs and skips a row without an id; fails for an id that is taken.</summary>
    void AddRow(IConfigRow row);

    void RemoveRow(string id);

    /// <summary>A row with every column and no values, not yet added.</summary>
    IConfigRow CreateRow();
}

public interface IConfigRow
{
    string? GetId();

    /// <summary>Empty for a column that the row lacks.</summary>
    string? GetColumnValue(string column);

    /// <summary>Ignores a column that the row lacks.</summary>
    void SetColumnValue(string column, string? value);

    void ForEachColumn(Action<string, string?> action);
}
