using Vantir.Engine.Platform;

namespace Vantir.Engine.Assets;

/// <summary>
/// Turns a source's files into assets, each once. Locations under "Builtin/" always lead to the built-in resources.
/// </summary>
public sealed class AssetLibrary(IAssetSource source)
{
    public const string BuiltinPrefix = "Builtin/";

    private readonly Dictionary<string, WeakReference<Asset>> mKnown = [];
    private readonly HashSet<Asset> mHeld = [];
    private readonly HashSet<string> mImporting = [];

    /// <summary>The resources inside the program itself: settings, prelude, boot scene and shaders.</summary>
    public static AssetLibrary Builtin => PerEngine<BuiltinResources>.Value.Library;

    /// <summary>Spreads the main thread's share of asynchronous loads over frames.</summary>
    public TimeSlice? Slice { get; init; }

    public bool Contains(string location) => OwnerOf(location).Source.PathOf(location) is not null;

    /// <summary>Whether the location holds a file that names no other asset, and so can fail only on its own.</summary>
    internal bool ContainsStandalone(string location) =>
        OwnerOf(location).Source.PathOf(location) is { } path &&
        !AssetKinds.RefersToOthers(Path.GetExtension(path).ToLowerInvariant());

    private IAssetSource Source => source;

    /// <exception cref="ContentException">The asset is missing, broken or of another kind.</exception>
    public T Load<T>(string location) where T : EngineObject => (T)Load(location, typeof(T));

    public EngineObject Load(string location, Type type)
    {
        var asset = Load(location);
        return asset.As(type) ??
            throw new ContentException(location, $"is a {asset.GetType().Name}, not a {type.Name}");
    }

    public Asset Load(string location)
    {
        var owner = OwnerOf(location);
        return owner.Known(location) ?? owner.Keep(location, owner.Import(owner.ReadFile(location)));
    }

    /// <summary>
    /// Reads, and where the kind allows decodes, off the main thread. A synchronous load may overtake it.
    /// </summary>
    public async Task<Asset> LoadAsync(string location)
    {
        var owner = OwnerOf(location);
        if (owner != this)
            return await owner.LoadAsync(location);
        if (Known(location) is { } known)
            return known;

        var (file, decoded) = await Task.Run(() =>
        {
            var file = ReadFile(location);
            return (file, AssetKinds.RefersToOthers(file.Extension) ? null : Decode(file));
        });
        return Slice is null ? Finish() : await Slice.RunAsync(Finish);

        Asset Finish() => Known(location) ?? Keep(location, decoded ?? Import(file));
    }

    /// <summary>Loads one of the source's files from bytes that the caller has already read.</summary>
    public Asset Adopt(string path, byte[] bytes)
    {
        var location = AssetFile.LocationOf(path);
        return Known(location) ?? Keep(location, Import(new AssetFile(path, bytes, this)));
    }

    /// <summary>Lets the collector take the assets that nothing uses. One still in use stays the same object.</summary>
    public void UnloadUnused() => mHeld.Clear();

    /// <summary>Forgets every asset, so that each is read anew. Those in use stay usable.</summary>
    public void UnloadAll()
    {
        mHeld.Clear();
        mKnown.Clear();
    }

    private static Asset Decode(AssetFile file)
    {
        try
        {
            return AssetKinds.Import(file);
        }
        catch (Exception failure) when (failure is not ContentException)
        {
            throw new ContentException(file.Path, failure.Message, failure);
        }
    }

    private AssetLibrary OwnerOf(string location) =>
        location.StartsWith(BuiltinPrefix, StringComparison.Ordinal) ? Builtin : this;

    private Asset? Known(string location)
    {
        MainThread.Assert();
        if (!mKnown.TryGetValue(location, out var reference) || !reference.TryGetTarget(out var asset))
            return null;

        if (asset.IsDestroyed)
        {
            mHeld.Remove(asset);
            return null;
        }

        mHeld.Add(asset);
        return asset;
    }

    private Asset Keep(string location, Asset asset)
    {
        asset.Location = location;
        asset.Name = location[(location.LastIndexOf('/') + 1)..];
        mKnown[location] = new WeakReference<Asset>(asset);
        mHeld.Add(asset);
        return asset;
    }

    private AssetFile ReadFile(string location)
    {
        var path = source.PathOf(location) ?? throw new ContentException(location, "there is no such asset");
        try
        {
            return new AssetFile(path, source.Read(location), this);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, failure.Message, failure);
        }
    }

    private Asset Import(AssetFile file)
    {
        if (!mImporting.Add(file.Path))
            throw new ContentException(file.Path, "refers to itself");

        try
        {
            return Decode(file);
        }
        finally
        {
            mImporting.Remove(file.Path);
        }
    }

    private sealed class BuiltinResources
    {
        public AssetLibrary Library { get; } = new(new FolderAssetSource(Application.DataPath, BuiltinPrefix));
    }
}
