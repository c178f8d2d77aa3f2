/*
 * Translates between the text of a manifest and an index of its assets by location. Parse takes
 * the signed body out of the file, checks its header and end, and rebuilds the bundles line by
 * line; ToBody writes the same lines back. Both rely on Header, so the two directions agree on the
 * opening lines. Parse leaves the signature to its caller, and PackageServer checks that first.
 */
using System.Globalization;
using System.Text;

namespace Vantir.Engine.Packages;

/// <summary>What one version of a package holds. As a file it is tab-separated lines after a signature line.</summary>
public sealed class PackageManifest
{
    private const string Format = "1";

    /// <summary>
    /// Filled by the constructor alone. A location may occur once across all bundles, since Find
    /// can return only one asset for it.
    /// </summary>
    private readonly Dictionary<string, PackedAsset> mByLocation = [];

    public PackageManifest(string package, string version, IReadOnlyList<BundleInfo> bundles)
    {
        (Package, Version, Bundles) = (package, version, bundles);
        foreach (var bundle in bundles)
        {
            foreach (var asset in bundle.Assets)
            {
                if (!mByLocation.TryAdd(asset.Location, asset))
                    throw new InvalidDataException($"The manifest names {asset.Location} twice");
            }
        }
    }

    public string Package { get; }
    public string Version { get; }
    public IReadOnlyList<BundleInfo> Bundles { get; }

    /// <summary>
    /// Reads a file that must be the manifest of this package and version. It does not check the signature.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is no such manifest.</exception>
    public static PackageManifest Parse(byte[] file, string package, string version)
    {
        var text = Encoding.UTF8.GetString(ManifestSignature.BodyOf(file));
        // The whole header is compared, so a well-formed manifest of another package or version is
        // refused too.
        var header = Header(package, version);
        if (!text.StartsWith(header, StringComparison.Ordinal))
            throw new InvalidDataException($"The manifest is not that of {package} {version} in format {Format}");
        // With no bundles, the newline before "end" is the header's own, so an empty package
        // passes.
        if (!text.EndsWith("\nend\n", StringComparison.Ordinal))
            throw new InvalidDataException("The manifest is cut short");

        var bundles = new List<BundleInfo>();
        foreach (var line in text[header.Length..^"end\n".Length].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (line.Split('\t'))
            {
                case ["bundle", var hash]:
                    bundles.Add(new BundleInfo(hash));
                    break;
                // An asset belongs to the nearest bundle line above it, so one with no bundle
                // before it is malformed. NumberStyles.None takes digits alone: "12" passes, "-12"
                // and " 12" do not. An empty tag leaves a trailing tab, which still splits into
                // four fields.
                case ["asset", var path, var size, var tag] when bundles.Count > 0 &&
                    int.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out var length):
                    bundles[^1].Append(path, length, tag);
                    break;
                default:
                    throw new InvalidDataException("The manifest has a malformed line");
            }
        }

        return new PackageManifest(package, version, bundles);
    }

    public PackedAsset? Find(string location) => mByLocation.GetValueOrDefault(location);

    /// <summary>The part of the file that is signed.</summary>
    public byte[] ToBody()
    {
        var text = new StringBuilder(Header(Package, Version));
        // Bundles and assets keep their order, so a body that was parsed is written back alike;
        // PackageWriter compares bodies byte for byte.
        foreach (var bundle in Bundles)
        {
            text.Append($"bundle\t{bundle.Hash}\n");
            foreach (var asset in bundle.Assets)
                text.Append(CultureInfo.InvariantCulture, $"asset\t{asset.Path}\t{asset.Length}\t{asset.Tag}\n");
        }

        return Encoding.UTF8.GetBytes(text.Append("end\n").ToString());
    }

    private static string Header(string package, string version) =>
        $"format\t{Format}\npackage\t{package}\nversion\t{version}\n";
}
