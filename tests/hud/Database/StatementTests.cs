/*
 * Checks statements and queries run from Lua: how values are converted, how rows guard their
 * indexes, how failures are undone and how queued work is ordered. Direct calls finish before they
 * return, while the Co variants give operations whose keepWaiting turns false once their result is
 * there. A failing Execute or ExecuteMany logs and returns 0, while a failing Query raises when
 * called directly and gives an empty table when queued.
 */
namespace Vantir.Hud.Tests;

public sealed class StatementTests : DatabaseTest
{
    [Fact]
    public void ValuesComeBackInTheKindOfTheirColumn()
    {
        Engine.Check("""
            db:Execute("CREATE TABLE k (i BIGINT, r FLOAT, s VARCHAR(9), b BLOB, d DATETIME, free)")
            local p = Host.QueryParam()
            p:AddLong("@i", 1)
            p:AddLong("@i", math.mininteger)
            p:AddLong("  ", 5)
            p:AddDouble("r", 2)
            p:AddString("@s", "ب'; --")
            p:AddBytes("@b", "\0\xff")
            same(#p:GetParams(), 5)
            local sql = "INSERT INTO k VALUES (@i, @r, @s, @b, NULL, 1.5), (NULL, NULL, NULL, NULL, NULL, NULL)"
            same(db:Execute(sql, p), 2)

            local rows = db:Query("SELECT i, r, s, b, free, x'61' AS b FROM k"):GetRows()
            local function cells(row, read)
                local values = {}
                for i = 1, row.RecordCount do values[i] = tostring(row:GetAt(i - 1)[read](row:GetAt(i - 1))) end
                return joined(values)
            end
            same(cells(rows[1], "GetName"), "i r s b free b")
            same(cells(rows[1], "GetDataType"), "1 2 3 4 2 4")
            same(cells(rows[1], "GetOriginValue"), math.mininteger .. " 2.0 ب'; -- \0\xff 1.5 a")
            same(cells(rows[1], "GetDouble"), "0.0 2.0 0.0 0.0 1.5 0.0")
            same(cells(rows[2], "GetOriginValue"), "0 0.0 nil nil nil a")
            same(cells(db:Query("SELECT d, r FROM k LIMIT 1"):GetRows()[1], "GetDataType"), "0 2")

            db:Execute(insert, row(1, ""))
            same(value("SELECT typeof(name) FROM t"), "null")
            """);
        ExpectErrors("unsupported type:DateTime");
    }

    [Fact]
    public void RowsGuardTheirIndexes()
    {
        // The type follows the Lua value: integer, float, text, and bytes for a string that is not
        // valid UTF-8. A container made with nil counts as a string, one made without an argument
        // has no type. The refused key index -3 leaves the key at 2.
        Engine.Check("""
            local row = Host.TableRow()
            same(row:GetKey(), nil)
            for _, value in ipairs { 1, 1.5, "text", "\xff" } do row:AddRecord(Host.DataContainer(value)) end
            for i = 0, 3 do same(row:GetAt(i):GetDataType(), i + 1) end
            same(Host.DataContainer():GetDataType(), Host.EContainerDataType.None)
            same(Host.DataContainer(nil):GetDataType(), Host.EContainerDataType.String)
            row:SetKeyIndex(2)
            row:SetKeyIndex(-3)
            same(row:GetKey():GetString(), "text")
            same(row:GetAt(-1) or row:GetAt(4), nil)
            """);
        ExpectErrors("record index out of range", "record index out of range");
    }

    [Fact]
    public void AFailureLeavesNothingBehind()
    {
        // The third set repeats the key 1, so the two rows before it must be undone. In the next
        // call the first statement succeeds and has to go when the second fails. OR ROLLBACK makes
        // SQLite end the transaction itself, and the call must still return 0. The batch of three
        // at the end shows that the connection remains usable.
        Engine.Check("""
            same(db:ExecuteMany(insert, batch(1, 2, 1, 4, 5)), 0)
            same(db:Execute("INSERT INTO t VALUES (7, 'a') RETURNING id; INSERT INTO missing VALUES (1)"), 0)
            same(db:Execute("INSERT OR ROLLBACK INTO t VALUES (8, 'a'), (8, 'b')"), 0)

            -- The second set must not inherit the first one's name.
            local list, partial = batch(1), Host.QueryParam()
            partial:AddLong("@id", 2)
            list:AddParam(partial)
            same(db:ExecuteMany(insert, list), 0)

            raises("NUL", db.Query, db, "SELECT 1\0; SELECT 2")
            raises("no such table", db.Query, db, "SELECT * FROM missing")
            same(value("SELECT count(*) FROM t"), 0)
            same(db:ExecuteMany(insert, batch(1, 2, 3)), 3)
            same(db:Execute("CREATE TABLE u (a)") + db:Execute("SELECT 1") + db:ExecuteMany(insert, nil), 0)
            """);
        // Four errors for the four failed executions; the two failed queries raise instead and log
        // nothing.
        ExpectErrors("executemany failed ", "execute failed ", "execute failed ", "executemany failed ");
    }

    [Fact]
    public void QueuedWorkRunsAndFinishesInOrder()
    {
        // Update i changes the id from i - 1 to i, so it affects one row only if the update before
        // it has run; the id ends at 50. The inner loop checks that no operation finishes ahead of
        // its predecessor.
        Engine.Check("""
            local operations = { db:CoExecuteMany(insert, batch(1)) }
            for i = 2, 50 do operations[i] = db:CoExecute("UPDATE t SET id = @id WHERE id = @id - 1", row(i)) end
            local query = Host.QueryOperation("SELECT id FROM t", nil, db)
            same(query.table, nil)
            repeat
                wait()
                for i = 2, 50 do assert(operations[i].keepWaiting or not operations[i - 1].keepWaiting) end
            until not query.keepWaiting
            for _, operation in ipairs(operations) do same(operation.rows, 1) end
            same(query.table:GetRows()[1]:GetKey():GetLong(), 50)

            local badQuery, badStatement = db:CoQuery("nonsense"), db:CoExecute("nonsense")
            wait(badStatement)
            db:Close()
            local lateQuery, lateStatement = db:CoQuery("SELECT 1"), db:CoExecute(insert, row(99))
            wait(lateStatement)
            same(#badQuery.table:GetRows() + #lateQuery.table:GetRows() + badStatement.rows + lateStatement.rows, 0)
            """);
        // Only the bad statement logs. The bad query and the work queued after Close end quietly
        // with no rows.
        ExpectErrors("execute failed ");
    }

    /// <summary>
    /// Each of the 200 batches adds three rows, so a count that is no multiple of three would mean
    /// that a direct query saw an unfinished batch. The loop queries between frames until the last
    /// batch is done, with 600 rows in the table.
    /// </summary>
    [Fact]
    public void CallsFromTheFrameNeverSeeHalfAQueuedBatch() => Engine.Check("""
        local last
        for i = 0, 199 do last = db:CoExecuteMany(insert, batch(3 * i, 3 * i + 1, 3 * i + 2)) end
        repeat
            same(value("SELECT count(*) FROM t") % 3, 0)
            wait()
        until not last.keepWaiting
        same(value("SELECT count(*) FROM t"), 600)
        """);
}
