using Vantir.Engine.Assets;
using Vantir.Engine.Packages;

namespace Vantir;

/// <summary>Loads a package's assets by key, each once, and holds them until they are released.</summary>
internal sealed class ContentHandles(string name, AssetPackage package)
{
    private readonly Dictionary<string, AssetHandle> _assetHandleDic = [];
    private readonly List<Asset[]> _all = [];

    /// <summary>A template loads as its root object, never as one of that object's components.</summary>
    public static T? As<T>(Asset? asset) where T : EngineObject =>
        asset?.As(typeof(T)) is T found and not Component ? found : null;

    public static EngineObject? As(Asset? asset, Type? type) =>
        (type is not null && type.IsSubclassOf(typeof(Asset)) ? asset?.As(type) : null) ?? As<EngineObject>(asset);

    /// <summary>Finishes a load that is still running asynchronously.</summary>
    public Asset? Load(string key)
    {
        var location = $"{name}/{key}";
        var handle = Cached(location) ?? (_assetHandleDic[location] = package.Assets.Load(location));
        handle.Finish();
        return AssetOf(handle, location);
    }

    public async Task<Asset?> LoadAsync(string key)
    {
        var location = $"{name}/{key}";
        var handle = Cached(location) ?? (_assetHandleDic[location] = package.Assets.LoadAsync(location));
        if (handle.Status == EOperationStatus.Processing)
            await handle.Task;
        return AssetOf(handle, location);
    }

    public async Task<TextAsset?[]> LoadLuaFilesAsync()
    {
        if (package.Assets.LocationsTagged(SourceFile.ScriptTag).FirstOrDefault() is not { } first)
            return [];

        try
        {
            var assets = await package.Assets.LoadBundleAsync(first);
            _all.Add(assets);
            return Array.ConvertAll(assets, asset => asset as TextAsset);
        }
        catch (ContentException failure)
        {
            Log.Error(failure.Message);
            return [];
        }
    }

    public void ReleaseAll()
    {
        _all.Clear();
        foreach (var handle in _assetHandleDic.Values)
            handle.Release();
        _assetHandleDic.Clear();
        package.Assets.UnloadAll();
    }

    // An asset that someone destroyed is loaded afresh.
    private AssetHandle? Cached(string location) =>
        _assetHandleDic.GetValueOrDefault(location) is { Asset: not { IsDestroyed: true } } handle ? handle : null;

    private Asset? AssetOf(AssetHandle handle, string location)
    {
        if (handle.Status == EOperationStatus.Succeed)
            return handle.Asset;

        Log.Info(location);
        Log.Info(handle.LastError);
        Log.Info(handle.Status.ToString());
        if (_assetHandleDic.GetValueOrDefault(location) == handle)
            _assetHandleDic.Remove(location);
        return null;
    }
}
