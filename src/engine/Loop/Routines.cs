using System.Collections;

namespace Vantir.Engine.Loop;

/// <summary>Runs routines that belong to no component, and so outlive scene loads.</summary>
public sealed class Routines : IDisposable
{
    private readonly LiveList<Routine> mRunning = new();

    public Routines()
    {
        FrameLoop.Add(EFramePhase.Routines, () => Poll(isEndOfFrame: false));
        FrameLoop.Add(EFramePhase.EndOfFrame, () => Poll(isEndOfFrame: true));
    }

    /// <summary>Runs the body at once up to its first wait, and on from there in later frames.</summary>
    [ScriptVisible]
    public static Routine Start(IEnumerator body) => Run(new Routine(body));

    [ScriptVisible]
    public static void Stop(Routine? routine) => routine?.Stop();

    void IDisposable.Dispose()
    {
        foreach (var routine in mRunning)
            routine.Stop();
    }

    internal static Routine Run(Routine routine)
    {
        MainThread.Assert();
        routine.Advance();
        if (routine.IsRunning)
            PerEngine<Routines>.Value.mRunning.Add(routine);
        return routine;
    }

    private void Poll(bool isEndOfFrame)
    {
        foreach (var routine in mRunning)
        {
            routine.Poll(isEndOfFrame);
            if (!routine.IsRunning)
                mRunning.Remove(routine);
        }
    }
}
