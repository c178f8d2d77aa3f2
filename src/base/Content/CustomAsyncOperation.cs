namespace Vantir;

/// <summary>The base of the waits on a package. Each starts when made, and also ends when its work fails.</summary>
[ScriptVisible(AllMembers = true)]
public class CustomAsyncOperation : WaitObject
{
    private readonly Task mWork = Task.CompletedTask;

    /// <summary>With no work, it never waits.</summary>
    public CustomAsyncOperation()
    {
    }

    private protected CustomAsyncOperation(Func<Task> work) => mWork = RunLoggedAsync(work);

    public override bool keepWaiting => !mWork.IsCompleted;

    internal static async Task RunLoggedAsync(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}

[ScriptVisible(AllMembers = true)]
public sealed class SetUpLuaOperation(DownloadableContent dlc) : CustomAsyncOperation(() => dlc.SetUpLua());

public sealed class SetUpEnvOperation(DownloadableContent dlc) : CustomAsyncOperation(() => dlc.SetUpEnv());
