using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantir.Engine.Loop;

/// <summary>The thread that owns the scene and the scripts. An <c>await</c> begun on it continues on it.</summary>
public sealed class MainThread : SynchronizationContext
{
    private static MainThread? sCurrent;

    private readonly ConcurrentQueue<(SendOrPostCallback Work, object? State)> mQueue = new();
    private readonly int mThreadId = Environment.CurrentManagedThreadId;

    private MainThread()
    {
    }

    /// <summary>Also true while no engine runs, as in the packer.</summary>
    public static bool IsCurrent => sCurrent is not { } main || main.mThreadId == Environment.CurrentManagedThreadId;

    [Conditional("DEBUG")]
    public static void Assert()
    {
        if (!IsCurrent)
            throw new InvalidOperationException("Only the main thread may do this; use MainThread.Post.");
    }

    /// <summary>Queues work for the next frame, from any thread. Work posted after shutdown is dropped.</summary>
    public static void Post(Action work) => sCurrent?.Post(static state => ((Action)state!)(), work);

    public override void Post(SendOrPostCallback d, object? state) => mQueue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking on the main thread invites deadlocks; use Post.");

    public override SynchronizationContext CreateCopy() => this;

    internal static void Claim()
    {
        var previous = Current;
        SetSynchronizationContext(sCurrent = new MainThread());
        FrameLoop.Add(EFramePhase.Tasks, sCurrent.RunQueued);
        EngineLifetime.OnShutdown(() =>
        {
            sCurrent = null;
            SetSynchronizationContext(previous);
        });
    }

    // Only what was queued before this step runs, so work that posts itself again cannot hold the frame.
    private void RunQueued()
    {
        for (var left = mQueue.Count; left > 0 && mQueue.TryDequeue(out var item); left--)
            Guarded.Call(item, static item => item.Work(item.State));
    }
}
