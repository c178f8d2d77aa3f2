using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vantir.Database;

/// <summary>One connection and its reusable commands, for one thread at a time. SQLite loads with the first.</summary>
internal sealed class SqliteLink : IDisposable
{
    private readonly SqliteConnection mConnection = new();
    private readonly Stack<SqliteCommand> mCmdCache = new();
    private bool mHasBegun;

    /// <summary>Any thread may read it.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Fails for a wrong or missing password, and for a file that is no database.</summary>
    public void Open(string path, string? password)
    {
        mConnection.ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Password = password,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ConnectionString;
        try
        {
            mConnection.Open();

            // SQLite does not look at the file before its first statement.
            Run("SELECT count(*) FROM sqlite_master");
            IsOpen = true;
        }
        catch
        {
            mConnection.Close();
            throw;
        }
    }

    public void SetPassword(string password)
    {
        RefuseNul(password, "A password");

        // An empty file has no page to encrypt, and would still open under any password.
        if (Run("PRAGMA page_count") is 0L)
            Run("PRAGMA user_version = 0");

        // A pragma takes no parameters, so SQLite is asked for the literal.
        var parameter = new QueryParam();
        parameter.AddString("@password", password);
        Run($"PRAGMA rekey = {Run("SELECT quote(ifnull(@password, ''))", parameter)}");
    }

    public DataTable Query(string? sql, QueryParam? param)
    {
        var command = TryGetCmd(sql, param);
        try
        {
            using var reader = command.ExecuteReader();
            var table = SqliteRows.Read(reader);
            RunRemainingStatements(reader);
            return table;
        }
        finally
        {
            ReturnCmd(command);
        }
    }

    /// <summary>Runs once for each set, in one transaction. After a failure, call <see cref="RollBack"/>.</summary>
    public int ExecuteAndCommit(string? sql, IReadOnlyList<QueryParam?> sets)
    {
        mHasBegun = false;
        Control("BEGIN IMMEDIATE");
        mHasBegun = true;
        var command = TryGetCmd(sql, null);
        var rows = 0;
        try
        {
            foreach (var set in sets)
            {
                SqliteParameters.Bind(command.Parameters, set);
                rows += Execute(command);
            }
        }
        finally
        {
            ReturnCmd(command);
        }

        if (IsInTransaction())
            Control("COMMIT");
        return rows;
    }

    /// <summary>Does nothing where the transaction never began, or the failure has ended it by itself.</summary>
    public void RollBack()
    {
        if (mHasBegun && IsInTransaction())
            Control("ROLLBACK");
    }

    public void Dispose()
    {
        IsOpen = false;
        while (mCmdCache.TryPop(out var command))
            command.Dispose();
        mConnection.Dispose();
    }

    // SQLite stops reading at one: a password would be cut short, and the provider would prepare the rest for ever.
    private static void RefuseNul(string? text, string what)
    {
        if (text.AsSpan().Contains('\0'))
            throw new ArgumentException($"{what} cannot hold a NUL character.");
    }

    // Closing the reader would run them too, but would hide their failures.
    private static void RunRemainingStatements(SqliteDataReader reader)
    {
        while (reader.NextResult())
        {
        }
    }

    private bool IsInTransaction() => raw.sqlite3_get_autocommit(mConnection.Handle) == 0;

    private object? Run(string sql, QueryParam? param = null) =>
        Query(sql, param).GetRows().FirstOrDefault()?.GetKey()?.GetOriginValue();

    // On a command of its own, so that the cached one keeps its prepared statement.
    private void Control(string sql)
    {
        using var command = new SqliteCommand(sql, mConnection);
        command.ExecuteNonQuery();
    }

    private int Execute(SqliteCommand command)
    {
        var changesBefore = raw.sqlite3_total_changes(mConnection.Handle);
        using var reader = command.ExecuteReader();
        RunRemainingStatements(reader);

        // For a statement that touches no rows, SQLite repeats the count of the last one that did.
        return raw.sqlite3_total_changes(mConnection.Handle) == changesBefore ? 0 : Math.Max(reader.RecordsAffected, 0);
    }

    private SqliteCommand TryGetCmd(string? sql, QueryParam? param)
    {
        RefuseNul(sql, "A statement");
        var command = mCmdCache.TryPop(out var cached) ? cached : mConnection.CreateCommand();
        command.CommandText = sql;
        SqliteParameters.Bind(command.Parameters, param);
        return command;
    }

    private void ReturnCmd(SqliteCommand command)
    {
        command.Parameters.Clear();
        mCmdCache.Push(command);
    }
}
