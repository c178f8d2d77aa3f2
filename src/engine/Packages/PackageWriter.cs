/*
 * Turns source files into bundles named by the hash of their bytes, a manifest that lists them and
 * a version file. BundlePlan groups the files, WriteBundle stores each group and WriteManifest
 * adds the signature. Only once the version file names the new manifest does Write delete the
 * manifests and bundles that it no longer needs.
 */
using System.Security.Cryptography;
using System.Text;
using Vantir.Engine.Platform;

namespace Vantir.Engine.Packages;

/// <summary>
/// Writes a packed folder. The version file goes last, so until then the folder is its earlier version, whole.
/// </summary>
public static class PackageWriter
{
    public static PackageManifest Write(
        string folder, string package, string version, IEnumerable<SourceFile> files, ECDsa? key = null)
    {
        // An unsafe version throws here, before the folder is touched.
        var manifestFile = PackageLayout.ManifestFile(version);
        Directory.CreateDirectory(folder);
        // The spread writes all bundles at once; the manifest's constructor then throws on a
        // duplicate location, before the manifest or version file is replaced.
        var manifest = new PackageManifest(
            package, version, [.. BundlePlan.Of(files).Select(group => WriteBundle(folder, group))]);
        WriteManifest(Path.Combine(folder, manifestFile), manifest.ToBody(), key);
        AtomicFile.Write(Path.Combine(folder, PackageLayout.VersionFile), Encoding.ASCII.GetBytes(version + "\n"));

        // Windows takes names that differ only in case for one file. Packing 1.0-RC over 1.0-rc
        // could leave the old spelling on disk, and an ordinal comparison would then delete the
        // manifest just written.
        var current = manifest.Bundles.Select(bundle => bundle.FileName).Append(manifestFile)
            .ToHashSet(OperatingSystem.IsWindows() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
        foreach (var file in new DirectoryInfo(folder).GetFiles())
        {
            if (PackageLayout.IsManifestOrBundle(file.Name) && !current.Contains(file.Name))
                file.Delete();
        }

        return manifest;
    }

    private static BundleInfo WriteBundle(string folder, SourceFile[] files)
    {
        var parts = Array.ConvertAll(files, file => file.Read());
        var bytes = parts is [var only] ? only : Join(parts);
        var bundle = new BundleInfo(Convert.ToHexStringLower(SHA256.HashData(bytes)));
        // Assets are listed in the order in which their parts were joined, with the length that
        // was really read, not the one SourceFile declares.
        foreach (var (file, part) in files.Zip(parts))
            bundle.Append(file.Path, part.Length, file.Tag);

        var path = Path.Combine(folder, bundle.FileName);
        // The name comes from the content, so an intact file under it already holds these bytes.
        if (!BundleCache.IsIntact(bundle, path))
            AtomicFile.Write(path, bytes);
        return bundle;
    }

    private static byte[] Join(byte[][] parts)
    {
        var joined = new MemoryStream();
        foreach (var part in parts)
            joined.Write(part);
        return joined.ToArray();
    }

    // No two signatures are alike, so one that still holds is kept: packing again then changes no byte.
    private static void WriteManifest(string path, byte[] body, ECDsa? key)
    {
        // Keeping the file takes an equal body and a signature that holds under this very key, so
        // a new key signs anew. Without a key the manifest is written each time.
        if (key is not null && File.Exists(path) && File.ReadAllBytes(path) is var earlier &&
            ManifestSignature.BodyOf(earlier).SequenceEqual(body) &&
            ManifestSignature.FaultOf(earlier, ManifestSignature.PublicKeyOf(key)) is null)
            return;

        AtomicFile.Write(path, ManifestSignature.Sign(body, key));
    }
}
