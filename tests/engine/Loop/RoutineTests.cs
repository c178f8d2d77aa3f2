/*
 * Checks how routines wait, stop and fail, with the engine stepped frame by frame. Local iterators
 * record the frame count or write to the log as they are resumed, and the tests compare that
 * trace. The last test goes through a task instead, which the engine awaits.
 */
using System.Collections;

namespace Vantir.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void WaitsEndOnTheirOwnClocks()
    {
        var frames = new List<int>();
        Time.TimeScale = 0.5f;
        Routines.Start(CoWait());
        mEngine.Step(30);

        // The null wait ends in frame 1 and the end-of-frame wait in that same frame. At half
        // speed, 0.1 s of game time takes 12 frames, giving 13, while 0.1 s of real time takes 6
        // more, giving 19.
        Assert.Equal([1, 1, 13, 19], frames);

        IEnumerator CoWait()
        {
            WaitObject?[] waits = [null, WaitEndOfFrame.Instance, new WaitSeconds(0.1f), new WaitRealSeconds(0.1f)];
            foreach (var wait in waits)
            {
                yield return wait;
                frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void ARoutineStopsWithItsObjectEvenFromWithin()
    {
        var owner = new SceneObject().AddComponent<LifeCycleTests.Spinner>();
        var routine = owner.StartRoutine(CoHide());
        mEngine.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["cleaned up"], mEngine.Logged);

        IEnumerator CoHide()
        {
            try
            {
                yield return null;
                // The body runs on to its next yield and is not resumed after that. The finally
                // block still has to run, so the engine must dispose of the iterator.
                owner.SceneObject.SetActive(false);
                yield return null;
                Log.Info("too far");
            }
            finally
            {
                Log.Info("cleaned up");
            }
        }
    }

    [Fact]
    public void TasksContinueOnTheMainThreadAndCarryARoutinesFailure()
    {
        Assert.Equal("misdeal True", mEngine.Await(WorkAsync()));

        static async Task<string> WorkAsync()
        {
            // Leaves the main thread for the pool, so the True at the end shows that the work came
            // back.
            await Task.Run(() => Thread.Yield());
            var failure = await Assert.ThrowsAsync<IOException>(CoFail().RunAsync);
            return $"{failure.Message} {MainThread.IsCurrent}";
        }

        static IEnumerator CoFail()
        {
            // Yielding first makes the failure happen in a later frame, when it can reach the
            // caller only through the task.
            yield return null;
            throw new IOException("misdeal");
        }
    }
}
