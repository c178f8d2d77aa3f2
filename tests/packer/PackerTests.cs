/*
 * Runs the packer's command line in process against a temporary source folder and checks what it
 * writes, prints and refuses. The constructor fills source with two packages, and tests add files
 * to it, call Build or Run, and compare exit code, output and error text. Snapshot turns an output
 * folder into names and bytes, so two builds, or one folder before and after a command, can be
 * compared whole. Dispose releases the temporary folder after each test.
 */
using SkiaSharp;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;

namespace Vantir.Packer.Tests;

public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// The red square covers the left half of an 8 by 4 picture, so a pixel on each side tells
    /// whether size and transparency survived.
    /// </summary>
    private const string Svg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="4"><path d="M0 0h4v4H0z" fill="red"/></svg>""";

    private readonly TempFolder mFolder = new();

    public PackerTests()
    {
        // Names differing in case fix the sort rule: ordinal order puts B before a. The builds
        // below must also succeed with the file in the dotted folder present.
        mFolder.Write("source/Default/Lua/a.lua", "print('a')");
        mFolder.Write("source/Default/Lua/B.lua", "print('B')");
        mFolder.Write("source/Cards/c.lua", "print('c')");
        mFolder.Write("source/Default/.hidden/notes.md", "");
        mFolder.Write("source/Default/Shop.template", """{ "components": [ { "type": "AssetRefTracer" } ] }""");
    }

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void TheSameSourceGivesTheSameBytesWithTheScriptsInOneBundle()
    {
        Assert.Equal(0, Build("one", "1").Code);
        Assert.Equal(0, Build("two", "1").Code);

        Assert.Equal(Snapshot("one"), Snapshot("two"));
        var manifest = PackageManifest.Parse(File.ReadAllBytes(mFolder["one/manifest-1.txt"]), "Default", "1");
        // Looking up one script leads to a bundle that also holds the script of the other package,
        // Cards.
        Assert.Equal(
            ["Cards/c", "Default/Lua/B", "Default/Lua/a"],
            manifest.Find("Default/Lua/a")!.Bundle.Assets.Select(asset => asset.Location));
    }

    [Fact]
    public void EveryFaultyFileIsReportedAndTheEarlierOutputStays()
    {
        Build("out", "1");
        var before = Snapshot("out");
        // Each file is broken in its own way and the position in its message is counted from one:
        // in A.template column 29 is the quote that opens Nope, and in C.svg column 6 is the name
        // in the mismatched closing tag.
        mFolder.Write("source/Default/A.template", "{\n  \"components\": [ { \"type\": \"Nope\" } ] }");
        mFolder.Write("source/Default/B.scene", "{ \"objects\": [ }");
        mFolder.Write("source/Default/C.svg", "<svg>\n<g></svg>");
        mFolder.Write("source/Default/D.psd", "");
        mFolder.Write("source/Default/E.lua", "-- dropped\n---@class E\nfunction E:Start(\nend");
        // A location carries no extension, so this file and Shop.template both claim Default/Shop.
        mFolder.Write("source/Default/Shop.txt", "");

        var (code, _, errors) = Build("out", "2");

        Assert.Equal(1, code);
        Assert.Collection(
            errors.Split('\n')[..6],
            line => Assert.StartsWith("Default/A.template:2:29: unknown component 'Nope'", line),
            line => Assert.StartsWith("Default/B.scene:1:16: malformed JSON", line),
            line => Assert.StartsWith("Default/C.svg:2:6: malformed SVG", line),
            line => Assert.StartsWith("Default/D.psd: '.psd' is no kind of asset", line),
            line => Assert.StartsWith("Default/E.lua:4: <name> or '...' expected near 'end'", line),
            line => Assert.StartsWith("Default/Shop.txt: has the same location as Default/Shop.template", line));
        // The failed build asked for version 2 and must leave version 1 untouched, with no new
        // file beside it.
        Assert.Equal(before, Snapshot("out"));
    }

    [Fact]
    public void ANewVersionReplacesOnlyThePackersOwnFiles()
    {
        Build("out", "1");
        mFolder.Write("out/index.html", "mine");
        mFolder.Write("source/Cards/c.lua", "print('new')");

        Build("out", "2");

        // A build into an empty folder shows what version 2 consists of. The foreign file is added
        // to it too, so equality means that version 1's leftovers are gone and index.html has
        // survived.
        Build("fresh", "2");
        mFolder.Write("fresh/index.html", "mine");
        Assert.Equal(Snapshot("fresh"), Snapshot("out"));
    }

    [Fact]
    public void AKeySignsAndIsNeverOverwrittenButItsValueCanBePrintedAgain()
    {
        var (code, publicKey, _) = Run("keygen", "--out", mFolder["key.pem"]);
        Assert.Equal((0, 1), (code, publicKey.Count('\n')));
        var pem = File.ReadAllText(mFolder["key.pem"]);
        // Without --keep an existing key is refused, and the error spells out the command that
        // prints its public value again.
        var refused = Run("keygen", "--out", mFolder["key.pem"]);
        Assert.Equal((1, ""), (refused.Code, refused.Output));
        Assert.Contains($"vantir-pack keygen --out {mFolder["key.pem"]} --keep", refused.Errors);
        Assert.Equal((0, publicKey, ""), Run("keygen", "--out", mFolder["key.pem"], "--keep"));
        Assert.Equal(pem, File.ReadAllText(mFolder["key.pem"]));
        // With --keep and no file at the path, a new key is made.
        Assert.Equal(0, Run("keygen", "--out", mFolder["new.pem"], "--keep").Code);
        Assert.NotEqual(pem, File.ReadAllText(mFolder["new.pem"]));
        // File modes can be read on Unix alone; the call throws on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(mFolder["key.pem"]));

        Build("out", "1", "--key", mFolder["key.pem"]);
        var signed = Snapshot("out");
        // Building twice with one key must give equal bytes, so the signature may not contain
        // anything random.
        Build("out", "1", "--key", mFolder["key.pem"]);

        Assert.Null(ManifestSignature.FaultOf(File.ReadAllBytes(mFolder["out/manifest-1.txt"]), publicKey.Trim()));
        Assert.Equal(signed, Snapshot("out"));
    }

    [Fact]
    public void AWrongCommandGivesOneLineAndWritesNothing()
    {
        // A PEM file holding just the public half cannot sign, so it serves as a wrong key for
        // both build and keygen.
        var publicPem = mFolder.Write("public.pem", ManifestSignature.NewKey().ExportSubjectPublicKeyInfoPem());
        (int Code, string Output, string Errors)[] runs =
        [
            Run(), Run("keygen"), Run("build", mFolder["source"], "--out", mFolder["out"]), Build("out", "../1"),
            Run("build", mFolder["none"], "--out", mFolder["out"], "--version", "1"), Build("source/out", "1"),
            Run("build", "", "--out", "", "--version", "1"),
            Build("out", "1", "--key", publicPem), Build("out", "1", "--key", mFolder["none.pem"]),
            Run("keygen", "--out", publicPem, "--keep"),
        ];

        // Each run must fail with a nonzero code, print nothing to the output and give exactly one
        // line of error.
        Assert.All(runs, run => Assert.Equal((true, "", 1), (run.Code != 0, run.Output, run.Errors.Count('\n'))));
        Assert.False(Directory.Exists(mFolder["out"]));
    }

    [Fact]
    public void AnSvgIsPackedAsAPngOfItsOwnSize()
    {
        mFolder.Write("source/Default/Chip.svg", Svg);

        var tree = new SourceTree(mFolder["source"]);

        using var bitmap = SKBitmap.Decode(tree.Read("Default/Chip"));
        // The asset is found by its location without extension, and its path already ends in .png
        // although the source is an SVG.
        Assert.Equal(("Default/Chip.png", 8, 4), (tree.PathOf("Default/Chip"), bitmap.Width, bitmap.Height));
        Assert.Equal((SKColors.Red, 0), (bitmap.GetPixel(1, 1), bitmap.GetPixel(6, 1).Alpha));
    }

    [Fact]
    public void TestsCanOpenTheShippedContentWithFilesOfTheirOwn()
    {
        using var engine = new TestEngine();

        Assert.Equal("a", engine.OpenPackage(("Default/A.txt", "a")).GetAsset<TextAsset>("A")!.Text);
    }

    /// <summary>
    /// Output and errors go to separate writers, so a test can tell what a caller would read from
    /// either stream.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] arguments)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        return (PackerCommand.Run(arguments, output, errors), output.ToString(), errors.ToString());
    }

    private (int Code, string Output, string Errors) Build(string target, string version, params string[] more) =>
        Run(["build", mFolder["source"], "--out", mFolder[target], "--version", version, .. more]);

    /// <summary>
    /// The directory listing has no guaranteed order, so paths are sorted ordinally. Files in
    /// subfolders are not included.
    /// </summary>
    private string[] Snapshot(string folder) =>
    [
        .. Directory.GetFiles(mFolder[folder]).Order(StringComparer.Ordinal)
            .Select(path => $"{Path.GetFileName(path)} {Convert.ToHexString(File.ReadAllBytes(path))}"),
    ];
}
