using Vantir.Engine.Assets;

namespace Vantir.Engine.Packages;

/// <summary>One load of one location. It keeps its asset in memory until it is released.</summary>
public sealed class AssetHandle
{
    private readonly AssetLibrary mLibrary;
    private readonly string mLocation;

    internal AssetHandle(AssetLibrary library, string location, bool isAsync)
    {
        (mLibrary, mLocation) = (library, location);
        Task = isAsync ? LoadAsync() : Task.CompletedTask;
        if (!isAsync)
            Finish();
    }

    public EOperationStatus Status { get; private set; } = EOperationStatus.Processing;
    public string LastError { get; private set; } = "";
    public Asset? Asset { get; private set; }

    /// <summary>Ends with the load, and never fails.</summary>
    public Task Task { get; }

    /// <summary>Completes a running load here and now.</summary>
    public void Finish()
    {
        try
        {
            if (Status == EOperationStatus.Processing)
                End(mLibrary.Load(mLocation), "");
        }
        catch (ContentException failure)
        {
            End(null, failure.Message);
        }
    }

    /// <summary>A running load is left to end, for the sake of those who wait for it.</summary>
    public void Release()
    {
        if (Task.IsCompleted)
            (Status, Asset) = (EOperationStatus.None, null);
    }

    private async Task LoadAsync()
    {
        try
        {
            End(await mLibrary.LoadAsync(mLocation), "");
        }
        catch (ContentException failure)
        {
            End(null, failure.Message);
        }
    }

    private void End(Asset? asset, string error)
    {
        if (Status == EOperationStatus.Processing)
            (Asset, LastError, Status) =
                (asset, error, asset is null ? EOperationStatus.Failed : EOperationStatus.Succeed);
    }
}
