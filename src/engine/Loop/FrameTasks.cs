using System.Collections;
using System.Runtime.CompilerServices;

namespace Vantir.Engine.Loop;

/// <summary>Joins tasks to the frame loop: <c>await new WaitSeconds(1)</c>, <c>await CoLoad().RunAsync()</c>.</summary>
public static class FrameTasks
{
    public static Task NextFrameAsync() => CoWait(null).RunAsync();

    /// <summary>Goes on at once when the wait is already over.</summary>
    public static TaskAwaiter GetAwaiter(this WaitObject wait) =>
        (wait.keepWaiting || wait is WaitEndOfFrame ? CoWait(wait).RunAsync() : Task.CompletedTask).GetAwaiter();

    /// <summary>Runs a routine body; its failure fails the task instead of going to the log.</summary>
    public static Task RunAsync(this IEnumerator body)
    {
        var done = new TaskCompletionSource();
        Routines.Run(new Routine(body, done));
        return done.Task;
    }

    /// <summary>Lets a task run unwatched, logging its failure.</summary>
    public static void Forget(this Task task) => task.ContinueWith(
        static task => Log.Exception(task.Exception!.GetBaseException()),
        CancellationToken.None,
        TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default);

    private static IEnumerator CoWait(WaitObject? wait)
    {
        yield return wait;
    }
}
