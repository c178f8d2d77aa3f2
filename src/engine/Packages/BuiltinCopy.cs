namespace Vantir.Engine.Packages;

/// <summary>
/// The packed folder that ships with the program. It is trusted as the program is, so opening it hashes nothing.
/// </summary>
internal sealed class BuiltinCopy(string package, string folder)
{
    public PackageResult ReadVersion()
    {
        try
        {
            return PackageResult.OfVersionFile(File.ReadAllText(Path.Combine(folder, PackageLayout.VersionFile)));
        }
        catch (Exception failure) when (PackageResult.IsExpected(failure))
        {
            return new PackageResult(failure.Message);
        }
    }

    public PackageContents Open(string version)
    {
        var file = File.ReadAllBytes(Path.Combine(folder, PackageLayout.ManifestFile(version)));
        var contents = new PackageContents(PackageManifest.Parse(file, package, version), folder, cache: null);
        return contents.Missing is [var missing, ..]
            ? throw new InvalidDataException($"The built-in bundle {missing.FileName} is missing or damaged")
            : contents;
    }
}
