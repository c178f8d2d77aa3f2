/*
 * Compares the database wrapper's batch insert with a loop written directly on the SQLite library,
 * then finds the longest frame while queries, inserts and file transfers go on. Run passes one set
 * of names through both inserts, and leaves a filled table for the query that follows.
 * ReportLongestFrame steps the engine until each operation no longer waits.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vantir.AsyncIO;
using Vantir.Database;
using Vantir.Engine.Platform;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>A batch against a hand-written prepared loop, and what background work costs the frame.</summary>
public sealed class DatabaseBenchmark : Benchmark
{
    private const int Rows = 100_000;
    private const string Insert = "INSERT INTO scores VALUES (@id, @name, @score)";
    private const string Empty = "DELETE FROM scores";

    public override void Run()
    {
        using var engine = new TestEngine();
        SqliteDataBase.CreateDBFile("bench.db");
        var database = new SqliteDataBase("bench.db", null);
        database.Open();
        database.Execute("CREATE TABLE scores (id INTEGER, name TEXT, score REAL)", null);

        var names = Enumerable.Range(0, Rows).Select(i => $"player {i}").ToArray();
        var batch = MakeBatch(names);
        var byHand = Seconds(() => InsertByHand(database.GetPath(), names));
        // Like the loop by hand, each round empties the table first, so both do the same work and
        // the last round leaves exactly 100,000 rows.
        var batched = Seconds(() =>
        {
            database.Execute(Empty, null);
            if (database.ExecuteMany(Insert, batch) != Rows)
                throw new InvalidOperationException("The batch failed.");
        });
        ReportAtMost("ExecuteMany of 100,000 rows against a prepared loop", batched / byHand, 1.5);

        var (file, bytes) = (Path.Combine(Application.PersistentDataPath, "large"), new byte[64 << 20]);
        // The query has to come before CoExecuteMany, whose five runs add rows without emptying
        // the table. Likewise the file is written before it is read.
        ReportLongestFrame(engine, "CoQuery of 100,000 rows", () => database.CoQuery("SELECT * FROM scores", null));
        ReportLongestFrame(engine, "CoExecuteMany of 100,000 rows", () => database.CoExecuteMany(Insert, batch));
        ReportLongestFrame(engine, "CoWriteAllBytes of 64 MiB", () => new CoWriteAllBytes(file, bytes));
        ReportLongestFrame(engine, "CoReadAllBytes of 64 MiB", () => new CoReadAllBytes(file));
        database.Close();
    }

    private static ListQueryParam MakeBatch(string[] names)
    {
        var batch = new ListQueryParam();
        for (var i = 0; i < names.Length; i++)
        {
            var set = new QueryParam();
            set.AddLong("@id", i);
            set.AddString("@name", names[i]);
            set.AddDouble("@score", i / 2.0);
            batch.AddParam(set);
        }

        return batch;
    }

    private static void InsertByHand(string path, string[] names)
    {
        // Without pooling, disposal really closes the connection, so each round pays for opening
        // its own.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        // This runs before the transaction begins, because the library refuses a command that has
        // no transaction while its connection has one pending.
        using (var empty = new SqliteCommand(Empty, connection))
            empty.ExecuteNonQuery();

        // One transaction spans the inserts, which would otherwise each be committed separately.
        using var transaction = connection.BeginTransaction();
        using var command = new SqliteCommand(Insert, connection, transaction);
        var id = command.Parameters.Add("@id", SqliteType.Integer);
        var name = command.Parameters.Add("@name", SqliteType.Text);
        var score = command.Parameters.Add("@score", SqliteType.Real);
        command.Prepare();
        for (var i = 0; i < names.Length; i++)
        {
            (id.Value, name.Value, score.Value) = ((long)i, names[i], i / 2.0);
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    // Frames follow each other without a pause, so a collection that the worker causes is counted in one of them.
    private static void ReportLongestFrame(TestEngine engine, string what, Func<WaitObject> start)
    {
        var longestOfEachRun = Enumerable.Range(0, 5).Select(_ =>
        {
            var (clock, lastEnd, longest) = (Stopwatch.StartNew(), 0.0, 0.0);
            // The clock is already running when the operation starts, so the first frame's time
            // includes the call to start it.
            for (var operation = start(); operation.keepWaiting;)
            {
                engine.Step();
                var end = clock.Elapsed.TotalSeconds;
                (longest, lastEnd) = (Math.Max(longest, end - lastEnd), end);
            }

            return longest;
        });
        // The query is lazy: the five runs happen here, as Order reads them. Element 2 of five
        // sorted values is the median, so one disturbed run cannot decide the result.
        var median = longestOfEachRun.Order().ElementAt(2);
        ReportAtMost($"{what}: longest frame against 1/60 s", median / TestEngine.FrameSeconds, 1);
    }
}
