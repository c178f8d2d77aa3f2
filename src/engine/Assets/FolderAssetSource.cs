/*
 * Lists a folder and its subfolders once, at construction, and answers lookups from that index, so
 * a file added later is not found. Contents are not held: Read goes to the disk at each call.
 */
namespace Vantir.Engine.Assets;

/// <summary>The files of a plain folder, optionally under a first name such as "Builtin".</summary>
public sealed class FolderAssetSource : IAssetSource
{
    private readonly Dictionary<string, (string Path, string FullPath)> mFiles = [];

    public FolderAssetSource(string folder, string prefix = "")
    {
        foreach (var fullPath in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = prefix + Path.GetRelativePath(folder, fullPath).Replace('\\', '/');
            var location = AssetFile.LocationOf(path);
            if (!mFiles.TryAdd(location, (path, fullPath)))
                throw new ContentException(path, $"has the same location as {mFiles[location].Path}");
        }
    }

    /// <summary>
    /// For an unknown location the lookup yields an empty pair, whose Path is null.
    /// </summary>
    public string? PathOf(string location) => mFiles.GetValueOrDefault(location).Path;

    public byte[] Read(string location) => File.ReadAllBytes(mFiles[location].FullPath);
}
