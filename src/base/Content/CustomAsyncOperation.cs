using Vantir.Engine.Packages;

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

/// <summary>
/// Replaces the loaded scene with the one at folder/sceneName, the folder starting with its package's name.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class LoadSceneOperation(AssetPackage? package, string folder, string sceneName, DownloadableContent dlc)
    : CustomAsyncOperation(() =>
        (package ?? dlc.Package).Assets.LoadSceneAsync(FileSystem.ReplaceBackSlash($"{folder}/{sceneName}")));

[ScriptVisible(AllMembers = true)]
public sealed class SetUpLuaOperation(DownloadableContent dlc) : CustomAsyncOperation(() => dlc.SetUpLua());

public sealed class SetUpEnvOperation(DownloadableContent dlc) : CustomAsyncOperation(() => dlc.SetUpEnv());

/// <summary>Registers and opens a package if need be, and brings it up to date.</summary>
public sealed class LoadDLCOperation(string name) : CustomAsyncOperation(() => LoadAsync(name))
{
    private static async Task LoadAsync(string name)
    {
        if ((FileSystem.Get().GetDLC(name) ?? await OpenAsync(name)) is not { } dlc)
            return;

        await dlc.CheckUpdate().RunAsync();
        if (dlc.GetDownloadSize() > 0)
            await dlc.UpdateAsset().RunAsync();
    }

    private static async Task<DownloadableContent?> OpenAsync(string name) =>
        FileSystem.Get().AddDLC(name) is { } dlc && await dlc.Init() ? dlc : null;
}
