namespace Vantir.Engine.Packages;

/// <summary>The names of a package's files, the same on a server, in the built-in copy and in the cache.</summary>
public static class PackageLayout
{
    public const string VersionFile = "version.txt";
    public const string BundleExtension = ".bundle";
    public const string NameRule = "1 to 64 letters, digits, '.', '_', '+' or '-', beginning with a letter or digit";

    private const string ManifestPrefix = "manifest-";

    public static string ManifestFile(string version) =>
        IsSafeName(version) ? $"{ManifestPrefix}{version}.txt" : throw new InvalidDataException("That is no version");

    public static bool IsManifestOrBundle(string fileName) => Path.GetExtension(fileName) switch
    {
        ".txt" => fileName.StartsWith(ManifestPrefix, StringComparison.Ordinal),
        BundleExtension => IsHash(Path.GetFileNameWithoutExtension(fileName)),
        _ => false,
    };

    /// <summary>
    /// Versions and package names become parts of paths and addresses, so they may hold nothing that leads elsewhere.
    /// </summary>
    public static bool IsSafeName(string name) =>
        name.Length is > 0 and <= 64 && char.IsAsciiLetterOrDigit(name[0]) &&
        name.All(static letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '+' or '-');

    internal static bool IsHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);
}
