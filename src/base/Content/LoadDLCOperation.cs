namespace Vantir;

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
