/*
 * Checks how SqliteDataBase treats its files: creating, opening and deleting them, keeping names
 * inside the database folder, setting passwords and meeting damaged content. The scripts start
 * from the open database db of the base class and work through Lua, while C# looks at the raw
 * files. Some failures raise in Lua, others return false or 0 and write to the log, and
 * ExpectErrors checks the logged ones after the script.
 */
using Vantir.Database;

namespace Vantir.Hud.Tests;

public sealed class DatabaseFileTests : DatabaseTest
{
    [Fact]
    public void FilesAreCreatedOnceAndOpenedOnce()
    {
        // The database is open already, so another Open returns false but leaves it open. Creating
        // the file again keeps the table, which the count shows by not raising.
        Engine.Check("""
            assert(not db:Open() and db:IsOpen())
            db:Close()
            DB.CreateDBFile("user/a.db")
            assert(db:Open() and value("SELECT count(*) FROM t") == 0)
            db:Close()
            DB.DeleteDBFile("user/a.db")
            DB.DeleteDBFile("none/none.db")
            assert(not DB.Exists("user/a.db") and not db:Open())
            DB.ChangePwd("user/a.db", "secret")
            raises("sqlite dbPath not specified", db.Open, DB(" "))
            raises("sqlite dbPath not specified", db.Close, DB(nil, nil))
            """);
        // The errors come from opening the deleted file and from changing its password; deleting a
        // file that does not exist logs nothing.
        ExpectErrors("db file not exists" + SqliteDataBase.GetDbPath("user/a.db"), "changepwd error not exists db ");
    }

    [Fact]
    public void ANameCannotLeaveTheFolder()
    {
        // The file outside really exists, so a refusal cannot come from its absence. The last name
        // leads to a folder whose name merely begins like the right one, which a plain comparison
        // of path beginnings would let through.
        Engine.Check("""
            Host.FileUtils.WriteAllBytes(data .. "/other.db", "")
            local names = { "../other.db", "user/../../other.db", data .. "/other.db", "../ClientDataBase2/a" }
            for _, name in ipairs(names) do
                for _, operation in ipairs { DB.Exists, DB.CreateDBFile, DB.DeleteDBFile, DB.ChangePwd } do
                    raises("leads out of the database folder", operation, name)
                end
            end
            assert(not DB("../other.db"):Open())
            """);
        // Unlike the four operations above, Open does not raise for such a name: it returns false
        // and logs.
        ExpectErrors("open sqlite error");
    }

    [Theory]
    [InlineData("secret';\"; Mode=Memory; --", true)]
    [InlineData(" secret كلمة ", false)]
    public void ADatabaseWithAPasswordIsUnreadableWithoutIt(string password, bool isFilledFirst)
    {
        // The name and the first password contain connection string syntax, which must be taken as
        // plain characters and not as options.
        const string name = "a;Mode=Memory;'.db";
        Lua.Set("name", name);
        Lua.Set("password", password);
        Lua.Set("isFilledFirst", isFilledFirst);
        // The database gets its password either with a filled table or while still empty. The
        // second wrong password is only a part of each real one, so a shortened or trimmed
        // password would be noticed.
        Engine.Check("""
            local function fill(password)
                local vault = DB(name, password)
                assert(vault:Open())
                vault:Execute("CREATE TABLE gold AS SELECT 'treasure'")
                vault:Close()
            end
            DB.CreateDBFile(name)
            if isFilledFirst then fill() end
            raises("NUL", DB.ChangePwd, name, "\0" .. password)
            DB.ChangePwd(name, password)

            for _, wrong in ipairs { "", "secret" } do
                local thief = DB(name, wrong)
                assert(not thief:Open() and not thief:IsOpen() and not thief:Open())
                same(#thief:Query("SELECT * FROM gold"):GetRows() + thief:Execute("DELETE FROM gold"), 0)
                thief:Close()
            end
            raises("not a database", DB.ChangePwd, name, "mine")

            if not isFilledFirst then fill(password) end
            local owner = DB(name, password)
            assert(owner:Open())
            same(value("SELECT * FROM gold", owner), "treasure")
            owner:Close()
            """);

        // Two errors for four failed attempts: a second Open on the same object returns false
        // without logging again.
        ExpectErrors("open sqlite error", "open sqlite error");
        // The stored text must not be readable in the file itself, which shows that the content is
        // encrypted and not merely locked.
        Assert.DoesNotContain("treasure", File.ReadAllText(SqliteDataBase.GetDbPath(name)), StringComparison.Ordinal);
        Assert.DoesNotContain(Engine.Logged, line => line.Contains("secret"));
    }

    [Fact]
    public void ADamagedFileGivesErrors()
    {
        // The database is closed first, so that the rows are in the file and it can be
        // overwritten.
        Lua.Run("db:ExecuteMany(insert, batch(1, 2)) db:Close()");
        var path = SqliteDataBase.GetDbPath("user/a.db");
        var bytes = File.ReadAllBytes(path);
        // Only the second half is overwritten. The start stays intact, so Open succeeds and the
        // damage appears when the table is read or written.
        bytes.AsSpan(bytes.Length / 2).Fill(0xAB);
        File.WriteAllBytes(path, bytes);
        Engine.Check("""
            assert(db:Open())
            raises("malformed", db.Query, db, "SELECT * FROM t")
            same(db:Execute(insert, row(3)), 0)
            db:Close()
            Host.FileUtils.WriteAllBytes(data .. "/ClientDataBase/user/a.db", ("junk"):rep(500))
            assert(not db:Open())
            """);
        ExpectErrors("execute failed ", "open sqlite error");
    }
}
