/*
 * Gives the database tests a fresh engine, an open database and Lua helpers that stay global for
 * the scripts of the derived classes. Errors are compared by how they begin, since the rest of a
 * line may vary.
 */
namespace Vantir.Hud.Tests;

/// <summary>Starts with an open database, <c>db</c>, that holds the empty table <c>t(id, name)</c>.</summary>
public abstract class DatabaseTest : IDisposable
{
    /// <summary>
    /// For example, batch(1, 2) makes the parameter sets (1, n1) and (2, n2), and value returns the
    /// first cell of the first row.
    /// </summary>
    protected DatabaseTest() => Engine.Check("""
        DB = Host.SqliteDataBase
        DB.CreateDBFile("user/a.db")
        db = DB("user/a.db", "")
        assert(db:Open())
        db:Execute("CREATE TABLE t (id INTEGER PRIMARY KEY, name TEXT)")
        insert = "INSERT INTO t VALUES (@id, @name)"

        function row(id, name)
            local p = Host.QueryParam()
            p:AddLong("@id", id)
            p:AddString("@name", name)
            return p
        end
        function batch(...)
            local list = Host.ListQueryParam()
            for _, id in ipairs { ... } do list:AddParam(row(id, "n" .. id)) end
            return list
        end
        function value(sql, from) return (from or db):Query(sql):GetRows()[1]:GetAt(0):GetOriginValue() end
        """);

    protected TestEngine Engine { get; } = new();

    public void Dispose()
    {
        // Also runs after tests that have closed the database themselves, so a second Close must
        // do no harm.
        Lua.Run("db:Close()");
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void ExpectErrors(params string[] starts)
    {
        var errors = Engine.TakeErrors();
        // A matching error is replaced by its expected beginning, so the comparison covers number
        // and order, and a wrong or surplus error appears in full in the failure.
        Assert.Equal(
            starts, errors.Select((error, i) => i < starts.Length && error.StartsWith(starts[i]) ? starts[i] : error));
    }
}
