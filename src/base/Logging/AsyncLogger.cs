using System.Text;

namespace Vantir;

/// <summary>Queues entries, and appends a batch of them from the thread pool every ten seconds.</summary>
[ScriptVisible]
public sealed class AsyncLogger : CustomLogger
{
    private const double BatchSeconds = 10;
    private const int BatchEntries = 100;

    private readonly Lock mLock = new();
    private readonly Queue<string> mQ = new();
    private readonly StringBuilder mSb = new(512);
    private Task mAppend = Task.CompletedTask;
    private double mWriteTime;

    private bool mCanWrite => mAppend.IsCompleted;

    public override void ForceWriteLog()
    {
        // Unlike Wait, this does not throw the failure that the log has already been told of.
        Task.WaitAny(mAppend);
        if (Take(int.MaxValue) is { Length: > 0 } pending)
            AppendToFile(pending);
    }

    protected override void OnLog(string message, string stackTrace, ELogType type)
    {
        if (type == ELogType.Warning)
            return;

        lock (mLock)
        {
            AppendEntry(mSb.Clear(), message, stackTrace, type);
            mQ.Enqueue(mSb.ToString());
        }
    }

    protected override void Update()
    {
        if (mCanWrite && Time.RealTime - mWriteTime > BatchSeconds)
            StartBatch();
    }

    private void StartBatch()
    {
        mWriteTime = Time.RealTime;
        if (Take(BatchEntries) is not { Length: > 0 } batch)
            return;

        mAppend = Task.Run(() => AppendToFile(batch));
        mAppend.Forget();
    }

    private string Take(int most)
    {
        lock (mLock)
        {
            mSb.Clear();
            for (var taken = 0; taken < most && mQ.TryDequeue(out var entry); taken++)
                mSb.Append(entry);
            return mSb.ToString();
        }
    }
}
