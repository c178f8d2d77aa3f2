using System.Collections.Concurrent;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Packages;

/// <summary>
/// One version of a package as this machine has it: its manifest, and the file of each bundle that is here.
/// </summary>
internal sealed class PackageContents : IAssetSource
{
    private readonly ConcurrentDictionary<string, string> mPathByHash = new();

    /// <summary>
    /// Built-in bundles are the program's own and are only measured; cached ones are hashed, which takes time.
    /// </summary>
    public PackageContents(PackageManifest manifest, string? builtinFolder, BundleCache? cache)
    {
        Manifest = manifest;
        foreach (var bundle in manifest.Bundles)
        {
            var file = builtinFolder is null ? null : new FileInfo(Path.Combine(builtinFolder, bundle.FileName));
            if (file is { Exists: true } && file.Length == bundle.Size)
                Add(bundle, file.FullName);
        }

        if (cache is not null)
            AddCached(cache);
    }

    public PackageManifest Manifest { get; }

    /// <summary>Each file once, though two bundles may have the same bytes.</summary>
    public BundleInfo[] Missing => Manifest.Bundles
        .Where(bundle => bundle.Size > 0 && !mPathByHash.ContainsKey(bundle.Hash))
        .DistinctBy(bundle => bundle.Hash)
        .ToArray();

    public void Add(BundleInfo bundle, string path) => mPathByHash[bundle.Hash] = path;

    public string? PathOf(string location) => Manifest.Find(location)?.Path;

    public byte[] Read(string location)
    {
        var asset = Manifest.Find(location)!;
        return Read(asset.Bundle, asset.Offset, asset.Length);
    }

    public byte[] Read(BundleInfo bundle, long offset, long length)
    {
        if (length == 0)
            return [];

        var path = mPathByHash.GetValueOrDefault(bundle.Hash) ?? throw new IOException("its bundle is not downloaded");
        using var file =
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 0);
        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    private void AddCached(BundleCache cache) => Parallel.ForEach(Missing, bundle =>
    {
        var path = cache.CachedPath(bundle);
        if (BundleCache.IsIntact(bundle, path))
            Add(bundle, path);
        else if (File.Exists(path))
            Log.Error($"The cached bundle {bundle.FileName} is damaged, and counts as missing.");
    });
}
