/*
 * Starts three database inserts and a file write in the background, quits the engine without
 * stepping a frame, and checks that the rows and the whole file are there.
 */
using Vantir.AsyncIO;
using Vantir.Database;

namespace Vantir.Hud.Tests;

public sealed class BackgroundWritesTests
{
    [Fact]
    public void WritesBegunAsTheGameQuitsAreKept()
    {
        using var engine = new TestEngine();
        var (file, database) = (ScriptChecks.DataFile("save"), new SqliteDataBase("a.db", null));
        SqliteDataBase.CreateDBFile("a.db");
        database.Open();
        database.Execute("CREATE TABLE t (a)", null);
        for (var i = 0; i < 3; i++)
            database.CoExecute("INSERT INTO t VALUES (1)", null);
        FileOperation.CoWriteAllBytes(file, new byte[1 << 20]);

        engine.Quit();

        // 1 << 20 is 1,048,576 bytes, so a write cut short by the quit would fail here.
        Assert.Equal(1 << 20, new FileInfo(file).Length);
        Assert.Equal(3, database.Query("SELECT * FROM t", null).GetRows().Count);
        database.Close();
    }
}
