/*
 * Copies a whole query result into one run of cells, row after row, and makes a DataTable of them.
 * Read settles a kind for each column before it steps through the rows; ReadCell then adds one
 * cell per column, even for NULL or a kind it cannot hold, so the cells stay in step with the
 * column names.
 */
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
        var columns = Enumerable.Range(0, reader.FieldCount).ToArray();
        var kinds = Array.ConvertAll(columns, column => DeclaredKind(reader, column));
        var cells = new PackedCells(Array.ConvertAll(columns, reader.GetName));
        var rows = 0;
        for (; reader.Read(); rows++)
        {
            foreach (var column in columns)
                ReadCell(reader, column, kinds[column], cells);
        }

        return new DataTable(cells, rows);
    }

    /// <summary>
    /// Null when no word matches. VARCHAR(20) contains CHAR and gives string; DATETIME meets DATE
    /// and gives DateTime, which ReadCell logs as unsupported.
    /// </summary>
    private static Type? DeclaredKind(SqliteDataReader reader, int column)
    {
        // SQLite has no declared type for an expression such as count(*), which leaves an empty
        // text that matches no word.
        var declared = raw.sqlite3_column_decltype(reader.Handle, column).utf8_to_string() ?? "";
        declared = declared.ToUpperInvariant();
        return Array.Find(sDeclaredKinds, each => declared.Contains(each.Word)).Kind;
    }

    private static void ReadCell(SqliteDataReader reader, int column, Type? declared, PackedCells cells)
    {
        var isNull = reader.IsDBNull(column);
        // Without a declared kind the stored value decides, row by row, so one column may hold
        // cells of several kinds.
        var kind = declared ?? (isNull ? typeof(string) : reader.GetFieldType(column));
        // NULL becomes 0 in a number column, but stays null in a text or blob column.
        if (kind == typeof(string))
            cells.Add(isNull ? null : reader.GetString(column));
        else if (kind == typeof(long))
            cells.Add(isNull ? 0 : reader.GetInt64(column));
        else if (kind == typeof(double))
            cells.Add(isNull ? 0 : reader.GetDouble(column));
        else if (kind == typeof(byte[]))
            cells.Add(isNull ? null : reader.GetFieldValue<byte[]>(column));
        else
            AddUnsupported(kind, cells);
    }

    private static void AddUnsupported(Type kind, PackedCells cells)
    {
        Log.Error("unsupported type:" + kind.Name);
        cells.AddNone();
    }
}
