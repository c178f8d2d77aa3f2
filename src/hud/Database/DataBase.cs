namespace Vantir.Database;

/// <summary>A database whose statements run at once, or (the Co forms) one after another on a pool thread.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class DataBase
{
    private readonly SemaphoreSlim sm = new(1);

    public abstract bool Open();

    public abstract void Close();

    /// <summary>A failure is raised. A closed database gives an empty table.</summary>
    public abstract IDataTable Query(string? sql, QueryParam? param);

    /// <summary>Returns the rows affected. A failure is logged, changes nothing and gives 0.</summary>
    public abstract int Execute(string? sql, QueryParam? param);

    /// <summary>As <see cref="Execute"/>, once for each set of parameters, all in one transaction.</summary>
    public abstract int ExecuteMany(string? sql, ListQueryParam? listParam);

    public QueryOperation CoQuery(string? sql, QueryParam? p) => new(sql, p, this);

    public ExecuteOperation CoExecute(string? sql, QueryParam? p) => new(sql, p, this);

    public ExecuteManyOperation CoExecuteMany(string? sql, ListQueryParam? p) => new(sql, p, this);

    /// <summary>A work item that is not started yet. Its failure gives the type's default.</summary>
    internal Task<T?> RunAsync<T>(Func<DataBase, T> fun) => new(() =>
    {
        try
        {
            return fun(this);
        }
        catch (Exception)
        {
            return default;
        }
    });

    /// <summary>Runs the work item after those before it, and hands its result back on the main thread.</summary>
    internal Task ChainTask<T>(Task<T> work, Action<T> handBack) => QueueTaskSemaphore(work, handBack);

    private async Task QueueTaskSemaphore<T>(Task<T> work, Action<T> handBack)
    {
        await sm.WaitAsync().ConfigureAwait(false);
        try
        {
            work.Start(TaskScheduler.Default);
            var result = await work.ConfigureAwait(false);

            // Posted while the slot is held, so that results arrive in the order of the calls.
            MainThread.Post(() => handBack(result));
        }
        finally
        {
            sm.Release();
        }
    }
}
