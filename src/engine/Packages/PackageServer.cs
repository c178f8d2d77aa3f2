using Vantir.Engine.Net;

namespace Vantir.Engine.Packages;

/// <summary>A package's server and the cache of what came from it. Nothing from either is used unverified.</summary>
internal sealed class PackageServer(
    string package, IRemoteServices remote, string? publicKey, BundleCache cache, string? builtinFolder)
{
    private const int MaxVersionBytes = 1 << 10;
    private const int MaxManifestBytes = 64 << 20;

    private (PackageContents Contents, byte[] File)? mFetched;

    public BundleCache Cache => cache;

    // Every offline start fails here, and a process's first exception is slow; so this failure is not thrown.
    public async Task<PackageResult> RequestVersionAsync(float timeoutSeconds)
    {
        var url = $"{remote.GetMainUrl(PackageLayout.VersionFile)}?{Time.UtcNow.Ticks}";
        var request = await new WebRequest(url) { TimeoutSeconds = timeoutSeconds, MaxBytes = MaxVersionBytes };
        return request.IsSuccess
            ? PackageResult.OfVersionFile(request.Text)
            : new PackageResult($"{url}: {request.Error}");
    }

    public async Task<PackageContents> FetchAsync(string version, float timeoutSeconds)
    {
        var url = remote.GetMainUrl(PackageLayout.ManifestFile(version));
        var request = await new WebRequest(url) { TimeoutSeconds = timeoutSeconds, MaxBytes = MaxManifestBytes };
        var file = request.IsSuccess ? request.Bytes : throw new IOException($"{url}: {request.Error}");
        var contents = await Task.Run(() => Open(file, version));
        mFetched = (contents, file);
        if (contents.Missing is [])
            await PackageResult.OfAsync(() => Task.Run(() => cache.MendManifest(version, file)));
        return contents;
    }

    public Task<PackageContents> OpenStoredAsync(string version) =>
        Task.Run(() => Open(cache.ReadManifest(version), version));

    /// <summary>
    /// A manifest is stored only after all its bundles, so it never replaces one that works with one that does not.
    /// </summary>
    public Task StoreAsync(PackageContents complete) => mFetched is var (contents, file) && contents == complete
        ? Task.Run(() => cache.StoreManifest(contents.Manifest.Version, file))
        : Task.CompletedTask;

    public WebRequest RequestFor(BundleInfo bundle, bool useFallback, float stallSeconds) =>
        new(useFallback ? remote.GetFallbackUrl(bundle.FileName) : remote.GetMainUrl(bundle.FileName))
        {
            ResumableFile = cache.PartialPath(bundle),
            MaxBytes = bundle.Size,
            StallSeconds = stallSeconds,
        };

    private PackageContents Open(byte[] file, string version) => ManifestSignature.FaultOf(file, publicKey) is { } fault
        ? throw new InvalidDataException(fault)
        : new PackageContents(PackageManifest.Parse(file, package, version), builtinFolder, cache);
}
