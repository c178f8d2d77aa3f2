using Vantir.Engine.Platform;

namespace Vantir.Engine.Packages;

/// <summary>The folder of one package's downloaded files. Any thread may use it.</summary>
internal sealed class BundleCache(string folder)
{
    public static bool IsIntact(BundleInfo bundle, string path)
    {
        try
        {
            if (!File.Exists(path))
                return false;

            using var file = File.OpenRead(path);
            return bundle.Matches(file);
        }
        catch (Exception failure) when (PackageResult.IsExpected(failure))
        {
            return false;
        }
    }

    public string CachedPath(BundleInfo bundle) => Path.Combine(folder, bundle.FileName);

    public string PartialPath(BundleInfo bundle) => CachedPath(bundle) + ".partial";

    /// <summary>Makes room for a download, and says how many of its bytes an earlier one left.</summary>
    public long Prepare(BundleInfo bundle)
    {
        Directory.CreateDirectory(folder);
        return PartialLength(bundle);
    }

    public long PartialLength(BundleInfo bundle) =>
        new FileInfo(PartialPath(bundle)) is { Exists: true } partial ? partial.Length : 0;

    /// <summary>
    /// Keeps a bundle only once its hash matches and it is on the disk; anything else is thrown away.
    /// </summary>
    public void Commit(BundleInfo bundle)
    {
        bool matches;
        using (var file = new FileStream(PartialPath(bundle), FileMode.Open, FileAccess.ReadWrite))
        {
            matches = bundle.Matches(file);
            file.Flush(flushToDisk: matches);
        }

        if (!matches)
        {
            Discard(bundle);
            throw new InvalidDataException("Its size or hash is not the manifest's");
        }

        File.Move(PartialPath(bundle), CachedPath(bundle), overwrite: true);
    }

    public void Discard(BundleInfo bundle) => File.Delete(PartialPath(bundle));

    public byte[] ReadManifest(string version) => File.ReadAllBytes(ManifestPath(version));

    public void StoreManifest(string version, byte[] file)
    {
        Directory.CreateDirectory(folder);
        AtomicFile.Write(ManifestPath(version), file, survivePowerLoss: true);
    }

    /// <summary>Replaces a stored manifest that differs, which no download will do when no bundle is missing.</summary>
    public void MendManifest(string version, byte[] file)
    {
        if (File.Exists(ManifestPath(version)) && !ReadManifest(version).AsSpan().SequenceEqual(file))
            StoreManifest(version, file);
    }

    public void KeepOnly(PackageManifest manifest)
    {
        var used = manifest.Bundles.Select(bundle => bundle.FileName)
            .Append(PackageLayout.ManifestFile(manifest.Version))
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var path in Directory.Exists(folder) ? Directory.GetFiles(folder) : [])
        {
            if (!used.Contains(Path.GetFileName(path)))
                File.Delete(path);
        }
    }

    private string ManifestPath(string version) => Path.Combine(folder, PackageLayout.ManifestFile(version));
}
