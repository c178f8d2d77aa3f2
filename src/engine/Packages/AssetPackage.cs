namespace Vantir.Engine.Packages;

/// <summary>
/// A versioned content package. Its operations report a failure in their result, and then change nothing.
/// </summary>
[ScriptVisible]
public sealed class AssetPackage
{
    private const string NotInitialized = "The package is not initialised";

    private BuiltinCopy? mBuiltin;
    private PackageServer? mServer;
    private PackageContents? mContents;
    private PackageDownloader? mDownloader;

    internal AssetPackage(string name)
    {
        Name = name;
        Assets = new PackageAssets(null);
    }

    [ScriptVisible]
    public string Name { get; }

    /// <summary>The active version; empty while there is none.</summary>
    [ScriptVisible]
    public string Version => mContents?.Manifest.Version ?? "";

    public bool IsInitialized => mServer is not null || mBuiltin is not null;

    /// <summary>The active version's assets; while there is none, every load fails.</summary>
    public PackageAssets Assets { get; private set; }

    public PackageResult Initialize(PackageSources sources)
    {
        var builtinFolder = sources.HasBuiltinCopy ? PackageManager.BuiltinFolder : null;
        if (!PackageLayout.IsSafeName(Name))
            return new PackageResult($"A package's name is {PackageLayout.NameRule}");
        if (sources.Remote is null && !Directory.Exists(builtinFolder))
            return new PackageResult($"There is no built-in content at {builtinFolder}");

        var cache = new BundleCache(Path.Combine(PackageManager.CacheFolder, Name));
        mServer = sources.Remote is { } remote
            ? new PackageServer(Name, remote, sources.PublicKey, cache, builtinFolder)
            : null;
        mBuiltin = mServer is null ? new BuiltinCopy(Name, builtinFolder!) : null;
        return new PackageResult();
    }

    /// <summary>The server's latest version, asked for past any web cache; offline, the built-in copy's.</summary>
    public Task<PackageResult> RequestVersionAsync(float timeoutSeconds) =>
        mServer?.RequestVersionAsync(timeoutSeconds) ??
        Task.FromResult(mBuiltin?.ReadVersion() ?? new PackageResult(NotInitialized));

    /// <summary>Makes a version from the server, or offline from the built-in copy, the active one.</summary>
    public Task<PackageResult> ActivateAsync(string version, float timeoutSeconds) =>
        ActivateAsync(async () => mBuiltin?.Open(version) ?? await Server().FetchAsync(version, timeoutSeconds));

    /// <summary>Activates a version whose download once finished, without asking the server.</summary>
    public Task<PackageResult> ActivateStoredAsync(string version) =>
        ActivateAsync(async () => mBuiltin?.Open(version) ?? await Server().OpenStoredAsync(version));

    /// <summary>For what the active version needs and neither the built-in copy nor the cache has.</summary>
    public PackageDownloader CreateDownloader(DownloadLimits limits) => mDownloader ??= new PackageDownloader(
        mContents ?? throw new InvalidOperationException($"No version of {Name} is active."), mServer, limits);

    /// <summary>
    /// Refuses while the active version is incomplete, since the files it would remove may be the last good ones.
    /// </summary>
    public async Task<PackageResult> ClearUnusedBundlesAsync()
    {
        if (mContents is not { Missing: [] } contents)
            return new PackageResult("The active version is incomplete");

        return mServer is { Cache: var cache }
            ? await PackageResult.OfAsync(() => Task.Run(() => cache.KeepOnly(contents.Manifest)))
            : new PackageResult();
    }

    /// <summary>Stops its download and lets go of its assets. The package may be initialised again.</summary>
    public Task DestroyAsync()
    {
        (mServer, mBuiltin) = (null, null);
        return SwitchToAsync(null);
    }

    private PackageServer Server() => mServer ?? throw new IOException(NotInitialized);

    private Task<PackageResult> ActivateAsync(Func<Task<PackageContents>> open) => PackageResult.OfAsync(async () =>
    {
        var sources = (mServer, mBuiltin);
        var contents = await open();

        // The package may have been destroyed meanwhile.
        if (sources != (mServer, mBuiltin))
            throw new IOException(NotInitialized);

        await SwitchToAsync(contents);
    });

    private Task SwitchToAsync(PackageContents? contents)
    {
        var running = mDownloader;
        Assets.UnloadAll();
        (mContents, mDownloader, Assets) = (contents, null, new PackageAssets(contents));
        return running?.AbortAsync() ?? Task.CompletedTask;
    }
}
