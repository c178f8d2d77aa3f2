using Vantir.AsyncIO;

namespace Vantir.Database;

/// <summary>A queued statement. The worker reads its parameters: leave them alone until it has finished.</summary>
[ScriptVisible]
public abstract class DBAsyncOperation : WaitObject
{
    private bool mFinished;

    public override bool keepWaiting => !mFinished;

    private protected Task Queue<T>(DataBase database, Func<DataBase, T> statement, Action<T?> store) =>
        database.ChainTask(database.RunAsync(statement), result =>
        {
            store(result);
            mFinished = true;
        });
}

[ScriptVisible(AllMembers = true)]
public sealed class QueryOperation : DBAsyncOperation
{
    /// <summary>Empty when the query failed.</summary>
    public IDataTable? table;

    public QueryOperation(string? sql, QueryParam? param, DataBase database) =>
        Queue(database, db => db.Query(sql, param), result => table = result ?? new DataTable()).Forget();
}

[ScriptVisible(AllMembers = true)]
public sealed class ExecuteOperation : DBAsyncOperation
{
    public int rows;

    public ExecuteOperation(string? sql, QueryParam? param, DataBase database) =>
        BackgroundWrites.Track(Queue(database, db => db.Execute(sql, param), result => rows = result)).Forget();
}

[ScriptVisible(AllMembers = true)]
public sealed class ExecuteManyOperation : DBAsyncOperation
{
    public int rows;

    public ExecuteManyOperation(string? sql, ListQueryParam? listParam, DataBase database) =>
        BackgroundWrites.Track(Queue(database, db => db.ExecuteMany(sql, listParam), result => rows = result)).Forget();
}
