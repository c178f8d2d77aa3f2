using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantir.Database;

/// <summary>Turns a result into cells, of the kind that their column declares, or else of the kind stored.</summary>
internal static class SqliteRows
{
    // The first word found in the declared type decides, as it does for SQLite's own affinities.
    private static readonly (string Word, Type Kind)[] sDeclaredKinds =
    [
        ("INT", typeof(long)),
        ("CHAR", typeof(string)), ("CLOB", typeof(string)), ("TEXT", typeof(string)),
        ("BLOB", typeof(byte[])), ("BINARY", typeof(byte[])),
        ("REAL", typeof(double)), ("FLOA", typeof(double)), ("DOUB", typeof(double)),
        ("BOOL", typeof(bool)), ("DATE", typeof(DateTime)), ("TIME", typeof(DateTime)),
    ];

    public static DataTable Read(SqliteDataReader reader)
    {
        var columns = Enumerable.Range(0, reader.FieldCount)
            .Select(i => (reader.GetName(i), DeclaredKind(reader, i))).ToArray();
        var table = new DataTable();
        while (reader.Read())
        {
            var row = new TableRow();
            foreach (var (name, kind) in columns)
            {
                var cell = ReadCell(reader, row.RecordCount, kind);
                cell.SetName(name);
                row.AddRecord(cell);
            }

            table.AddRow(row);
        }

        return table;
    }

    private static Type? DeclaredKind(SqliteDataReader reader, int column)
    {
        var declared = raw.sqlite3_column_decltype(reader.Handle, column).utf8_to_string() ?? "";
        declared = declared.ToUpperInvariant();
        return Array.Find(sDeclaredKinds, each => declared.Contains(each.Word)).Kind;
    }

    private static DataContainer ReadCell(SqliteDataReader reader, int column, Type? declared)
    {
        var isNull = reader.IsDBNull(column);
        var kind = declared ?? (isNull ? typeof(string) : reader.GetFieldType(column));
        if (kind == typeof(string))
            return new DataContainer(isNull ? null : reader.GetString(column));
        if (kind == typeof(long))
            return new DataContainer(isNull ? 0 : reader.GetInt64(column));
        if (kind == typeof(double))
            return new DataContainer(isNull ? 0 : reader.GetDouble(column));
        if (kind == typeof(byte[]))
            return new DataContainer(isNull ? null : reader.GetFieldValue<byte[]>(column));

        Log.Error("unsupported type:" + kind.Name);
        return new DataContainer();
    }
}
