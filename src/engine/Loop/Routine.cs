using System.Collections;

namespace Vantir.Engine.Loop;

/// <summary>
/// Work that spans frames. Its body yields null (one frame), a <see cref="WaitObject"/>, a task, or another body,
/// which runs in place. A failure is logged and ends the routine; whoever waits for it goes on.
/// </summary>
public sealed class Routine : WaitObject
{
    private const int DeepestNesting = 10_000;

    private readonly Stack<IEnumerator> mBodies = new(2);
    private readonly TaskCompletionSource? mOutcome;
    private object? mAwaited;
    private int mYieldFrame;
    private bool mIsAdvancing;

    /// <summary>
    /// With an <paramref name="outcome"/>, the routine's end or failure goes there; a stop goes nowhere.
    /// </summary>
    internal Routine(IEnumerator body, TaskCompletionSource? outcome = null)
    {
        mBodies.Push(body);
        mOutcome = outcome;
    }

    [ScriptVisible]
    public bool IsRunning { get; private set; } = true;

    public override bool keepWaiting => IsRunning;

    /// <summary>Ends the routine where it stands and runs its <c>finally</c> blocks.</summary>
    [ScriptVisible]
    public void Stop()
    {
        IsRunning = false;
        if (mIsAdvancing)
            return;

        mAwaited = null;
        while (mBodies.TryPop(out var body))
            Guarded.Call(body, static body => (body as IDisposable)?.Dispose());
    }

    internal void Poll(bool isEndOfFrame)
    {
        if (IsRunning && (mAwaited is WaitEndOfFrame ? isEndOfFrame : !isEndOfFrame && mYieldFrame != Time.FrameCount))
            Advance();
    }

    internal void Advance()
    {
        mIsAdvancing = true;
        try
        {
            if (!IsStillWaiting())
                RunToNextWait();
        }
        catch (Exception failure)
        {
            IsRunning = false;
            if (mOutcome is null)
                Log.Exception(failure);
            mOutcome?.SetException(failure);
        }

        mIsAdvancing = false;
        if (!IsRunning)
            Stop();
    }

    private bool IsStillWaiting()
    {
        if (mAwaited is Task { Exception: { } failure })
            Log.Exception(failure.GetBaseException());
        return mAwaited is WaitObject { keepWaiting: true } or Task { IsCompleted: false };
    }

    private void RunToNextWait()
    {
        while (IsRunning && mBodies.TryPeek(out var body))
        {
            if (!body.MoveNext())
            {
                (mBodies.Pop() as IDisposable)?.Dispose();
            }
            else if (body.Current is IEnumerator inner)
            {
                if (mBodies.Count == DeepestNesting)
                    throw new InvalidOperationException($"A routine is nested more than {DeepestNesting} deep.");
                mBodies.Push(inner);
            }
            else
            {
                mAwaited = body.Current;
                mYieldFrame = Time.FrameCount;
                (mAwaited as WaitObject)?.OnYielded();
                return;
            }
        }

        IsRunning = false;
        mOutcome?.SetResult();
    }
}
