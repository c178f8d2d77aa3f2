/*
 * Reads a source folder into a table of files keyed by asset location, which serves the content
 * check as an asset source and the packer through Files. The constructor does the work: it lists
 * the files, and Add vets each path, has SVGs drawn and enters the result. A file that fails
 * becomes a line in Faults while the others go on, so Files is complete only when Faults is empty.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;

namespace Vantir.Packer;

/// <summary>A source folder as it will be packed: without hidden files, and with each SVG drawn to a PNG.</summary>
public sealed class SourceTree : IAssetSource
{
    /// <summary>
    /// Origin is the path on disk, by which a clash is reported; for an SVG it differs from
    /// File.Path, which ends in .png.
    /// </summary>
    private readonly Dictionary<string, (SourceFile File, string Origin)> mByLocation = [];
    private readonly List<string> mFaults = [];

    public SourceTree(string folder)
    {
        if (!Directory.Exists(Path.Combine(folder, DownloadableContent.sDefaultDLCName)))
            throw new DirectoryNotFoundException(
                $"'{folder}' is no source folder: it has no {DownloadableContent.sDefaultDLCName}/.");

        var paths = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(fullPath => Path.GetRelativePath(folder, fullPath).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => !path.Split('/').Any(name => name.StartsWith('.')));
        // The fixed order decides clashes the same way each time: the first path keeps the
        // location, and the later one becomes a fault.
        foreach (var path in paths.Order(StringComparer.Ordinal))
        {
            try
            {
                Add(path, Path.Combine(folder, path));
            }
            catch (Exception failure) when (failure is ContentException or IOException or UnauthorizedAccessException)
            {
                mFaults.Add(failure is ContentException ? failure.Message : $"{path}: {failure.Message}");
            }
        }

        Files = [.. mByLocation.Values.Select(entry => entry.File)];
    }

    public IReadOnlyList<SourceFile> Files { get; }

    /// <summary>One line for each file that was left out.</summary>
    public IReadOnlyList<string> Faults => mFaults;

    /// <summary>A file as it is packed.</summary>
    public static SourceFile Prepare(SourceFile file) => file.Path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
        ? new SourceFile(AssetFile.LocationOf(file.Path) + ".png", SvgRasteriser.ToPng(file.Path, file.Read()))
        : file;

    /// <summary>
    /// An unknown location yields the default tuple, whose File is null, and so answers null; Read
    /// throws for one.
    /// </summary>
    public string? PathOf(string location) => mByLocation.GetValueOrDefault(location).File?.Path;

    public byte[] Read(string location) => mByLocation[location].File.Read();

    private void Add(string path, string fullPath)
    {
        var location = AssetFile.LocationOf(path);
        if (!path.Contains('/'))
            throw new ContentException(path, "lies outside every package's folder");
        if (path.StartsWith(AssetLibrary.BuiltinPrefix, StringComparison.Ordinal))
            throw new ContentException(
                path, $"{AssetLibrary.BuiltinPrefix} is reserved for the program's own resources");
        if (path.Any(letter => char.IsControl(letter) || letter == '\\'))
            throw new ContentException(path, "has a control character or a backslash in its name");
        if (mByLocation.TryGetValue(location, out var other))
            throw new ContentException(path, $"has the same location as {other.Origin}");

        // Opening the file here turns an unreadable one into a fault now. Ordinary files are read
        // only when their bytes are asked for, but Prepare reads an SVG at once; if that throws,
        // nothing is entered.
        using var stream = File.OpenRead(fullPath);
        mByLocation[location] = (Prepare(new SourceFile(path, stream.Length, () => File.ReadAllBytes(fullPath))), path);
    }
}
