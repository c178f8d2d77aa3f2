/*
 * Keeps a list of waiting calls per engine, which Add fills, Cancel thins out and RunDue,
 * registered by the constructor, goes through in the Routines phase.
 */
namespace Vantir.Engine.Scenes;

/// <summary>Named calls that wait in scaled time and lapse with their owner.</summary>
internal sealed class DelayedCalls
{
    private readonly LiveList<Call> mCalls = new();

    public DelayedCalls() => FrameLoop.Add(EFramePhase.Routines, RunDue);

    private static LiveList<Call> Calls => PerEngine<DelayedCalls>.Value.mCalls;

    public static void Add(EngineObject owner, string name, float delay, Action work) =>
        Calls.Add(new Call(owner, name, new WaitSeconds(delay), work));

    /// <summary>
    /// A null name matches every call of the owner, including a pending delayed Destroy.
    /// </summary>
    public static void Cancel(EngineObject owner, string? name)
    {
        foreach (var call in Calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name))
                Calls.Remove(call);
        }
    }

    public static bool IsPending(EngineObject owner, string name)
    {
        foreach (var call in Calls)
        {
            if (call.Owner == owner && call.Name == name)
                return true;
        }

        return false;
    }

    private void RunDue()
    {
        foreach (var call in mCalls)
        {
            // A destroyed owner ends the wait early, and its call is dropped without being run.
            if (call.Wait.keepWaiting && !call.Owner.IsDestroyed)
                continue;

            // Removed before it runs, so the call no longer counts as pending and its work may add
            // it again.
            mCalls.Remove(call);
            if (!call.Owner.IsDestroyed)
                Guarded.Call(call.Work);
        }
    }

    private sealed record Call(EngineObject Owner, string Name, WaitSeconds Wait, Action Work);
}
