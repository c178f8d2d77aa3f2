namespace Vantir;

/// <summary>Waits for one asset; <see cref="assetObject"/> stays empty when it cannot be loaded.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class AsyncLoadOperation : WaitObject
{
    public EngineObject? assetObject;

    private readonly Task mWork;

    /// <param name="dlcName">Empty means the default package.</param>
    public AsyncLoadOperation(string key, Type? type = null, string? dlcName = null) =>
        mWork = CustomAsyncOperation.RunLoggedAsync(() => LoadAsync(key, type, dlcName));

    public override bool keepWaiting => !mWork.IsCompleted;

    private async Task LoadAsync(string key, Type? type, string? dlcName)
    {
        var name = string.IsNullOrEmpty(dlcName) ? DownloadableContent.sDefaultDLCName : dlcName;
        if (FileSystem.Get().GetDLC(name) is { } dlc)
            assetObject = await dlc.GetObjectAssetAsync(key, type) ?? assetObject;
        else
            Log.Error($"Cannot load '{key}': there is no package '{name}'.");
    }
}
