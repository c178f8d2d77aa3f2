using System.Security.Cryptography;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Packages;

/// <summary>A bundle is its assets' bytes one after another, named by their SHA-256.</summary>
public sealed class BundleInfo(string hash)
{
    private readonly List<PackedAsset> mAssets = [];

    public string Hash { get; } = PackageLayout.IsHash(hash)
        ? hash
        : throw new InvalidDataException("A bundle is misnamed");

    public string FileName => Hash + PackageLayout.BundleExtension;
    public long Size { get; private set; }
    public IReadOnlyList<PackedAsset> Assets => mAssets;

    internal void Append(string path, int length, string tag)
    {
        mAssets.Add(new PackedAsset(path, tag, this, Size, length));
        Size += length;
    }

    internal bool Matches(Stream file) =>
        file.Length == Size && Convert.ToHexStringLower(SHA256.HashData(file)) == Hash;
}

/// <summary>One file inside a bundle. The tag is empty where it has none.</summary>
public sealed record PackedAsset(string Path, string Tag, BundleInfo Bundle, long Offset, int Length)
{
    public string Location { get; } = AssetFile.LocationOf(Path);
}
