namespace Vantir.Engine.Loop;

/// <summary>Waits for work that begins when the object is made. A failure is logged, and ends the wait too.</summary>
public abstract class TaskWait : WaitObject
{
    private bool mFinished;

    public override bool keepWaiting => !mFinished;

    /// <summary>Call it once, on the main thread, with work that has stored its result by the time it ends.</summary>
    protected void FinishAfter(Task work) => FinishAfterAsync(work).Forget();

    private async Task FinishAfterAsync(Task work)
    {
        try
        {
            await work;
        }
        finally
        {
            mFinished = true;
        }
    }
}
