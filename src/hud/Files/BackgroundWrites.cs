namespace Vantir.AsyncIO;

/// <summary>
/// Gives the writes that scripts have begun a moment to finish when the game quits. One that takes longer ends with
/// the process, so each must be all or nothing.
/// </summary>
internal sealed class BackgroundWrites : IDisposable
{
    private static readonly TimeSpan sGrace = TimeSpan.FromSeconds(1);

    private readonly Queue<Task> mWrites = new();

    /// <param name="write">Must be able to end without the main thread.</param>
    public static Task Track(Task write)
    {
        var writes = PerEngine<BackgroundWrites>.Value.mWrites;
        while (writes.TryPeek(out var oldest) && oldest.IsCompleted)
            writes.Dequeue();
        writes.Enqueue(write);
        return write;
    }

    // Unlike WaitAll, this does not raise the failures, which their wait objects report.
    public void Dispose() => Task.WaitAny([Task.WhenAll(mWrites)], sGrace);
}
