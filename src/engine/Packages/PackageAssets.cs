using Vantir.Engine.Assets;

namespace Vantir.Engine.Packages;

/// <summary>Loads assets and scenes, by location, out of one version of a package.</summary>
public sealed class PackageAssets
{
    private readonly PackageContents mContents;

    internal PackageAssets(PackageContents? contents)
    {
        mContents = contents ?? new PackageContents(new PackageManifest("", "", []), null, null);
        Library = new AssetLibrary(mContents) { Slice = PackageManager.Slice };
    }

    public AssetLibrary Library { get; }

    public AssetHandle Load(string location) => new(Library, location, isAsync: false);

    public AssetHandle LoadAsync(string location) => new(Library, location, isAsync: true);

    public IEnumerable<string> LocationsTagged(string tag) => mContents.Manifest.Bundles
        .SelectMany(bundle => bundle.Assets).Where(asset => asset.Tag == tag).Select(asset => asset.Location);

    /// <summary>Every asset of the bundle that holds a location, in the bundle's order, with one read.</summary>
    /// <exception cref="ContentException">The location is unknown, or its bundle is missing or broken.</exception>
    public Task<Asset[]> LoadBundleAsync(string location) => PackageManager.Slice.RunAsync(() =>
    {
        var bundle = mContents.Manifest.Find(location)?.Bundle ??
            throw new ContentException(location, "there is no such asset");
        try
        {
            var bytes = mContents.Read(bundle, 0, bundle.Size);
            return bundle.Assets
                .Select(asset => Library.Adopt(asset.Path, bytes.AsSpan((int)asset.Offset, asset.Length).ToArray()))
                .ToArray();
        }
        catch (Exception failure) when (PackageResult.IsExpected(failure))
        {
            throw new ContentException(location, failure.Message, failure);
        }
    });

    /// <summary>Replaces the loaded scene.</summary>
    /// <exception cref="ContentException">The scene is missing or broken; the loaded one then stays.</exception>
    public async Task LoadSceneAsync(string location)
    {
        var scene = await Library.LoadAsync(location) as SceneAsset ??
            throw new ContentException(location, "is not a scene");
        await scene.LoadAsync();
    }

    /// <summary>Lets go of the assets that no handle and no object uses.</summary>
    public void UnloadUnused() => Library.UnloadUnused();

    public void UnloadAll() => Library.UnloadAll();
}
