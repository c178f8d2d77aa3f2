namespace Vantir.Engine.Packages;

/// <summary>The names of a package's files, the same on a server, in the built-in copy and in the cache.</summary>
public static class PackageLayout
{
    public const string VersionFile = "version.txt";
    public const string BundleExtension = ".bundle";
    public const string NameRule = "1 to 64 letters, digits, '.', '_', '+' or '-', beginning with a letter or digit";

    private const string ManifestPrefix = "manifest-";

    public static string ManifestFile(string version) =>
        $"{ManifestPrefix}{(IsSafeName(version) ? version : throw new InvalidDataException($"A version is {NameRule}"))}.txt";

    public static bool IsManifestOrBundle(string fileName) =>
        (fileName.StartsWith(ManifestPrefix, StringComparison.Ordinal) && fileName.EndsWith(".txt", StringComparison.Ordinal)) ||
        (fileName.EndsWith(BundleExtension, StringComparison.Ordinal) && IsHash(fileName[..^BundleExtension.Length]));

    /// <summary>Versions and package names become parts of paths and addresses, so they may hold nothing that leads elsewhere.</summary>
    public static bool IsSafeName(string name) =>
        name.Length is > 0 and <= 64 && char.IsAsciiLetterOrDigit(name[0]) &&
        name.All(static letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '+' or '-');

    internal static bool IsHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    internal static string ReadVersion(string text) => text.Trim() is var version && IsSafeName(version)
        ? version
        : throw new InvalidDataException($"{VersionFile} holds no version");

    /// <summary>Whoever reads the file, even after a crash, finds all of the old bytes or all of the new.</summary>
    internal static void Replace(string path, ReadOnlySpan<byte> bytes, bool survivePowerLoss = false)
    {
        var temporary = path + ".new";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(bytes);
                file.Flush(survivePowerLoss);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
