/*
 * Parses the vantir-pack command line and turns each outcome into an exit code. Run builds the
 * command tree, stops at a parse error and otherwise invokes the chosen command, which leads to
 * Build or to the action in KeygenCommand. Those signal bad input mostly by throwing, and Run
 * turns the expected exceptions into one line on the error writer. Build checks the whole source
 * through SourceTree and ContentCheck before it calls PackageWriter, so a source with faults is
 * never written out in part.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Vantir.Engine.Packages;

namespace Vantir.Packer;

/// <summary>
/// The command line of <c>vantir-pack</c>. It ends with 0, 1 for faulty input, or 2 for a wrong command.
/// </summary>
public static class PackerCommand
{
    private const int Failed = 1;
    private const int WrongUsage = 2;

    public static int Run(string[] arguments, TextWriter output, TextWriter errors)
    {
        var root = new Command("vantir-pack", "Packs content for the game.")
        {
            new HelpOption { Recursive = true },
            BuildCommand(output, errors),
            KeygenCommand(output),
        };
        var parsed = root.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors is [var error, ..])
        {
            errors.WriteLine($"vantir-pack: {error.Message} See vantir-pack --help.");
            return WrongUsage;
        }

        try
        {
            // With the library's own handler off, exceptions from the actions reach the filter
            // below; types not named there leave Run.
            return parsed.Invoke(
                new InvocationConfiguration { Output = output, EnableDefaultExceptionHandler = false });
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            errors.WriteLine($"vantir-pack: {failure.Message}");
            return Failed;
        }
    }

    private static Command BuildCommand(TextWriter output, TextWriter errors)
    {
        var source = new Argument<DirectoryInfo>("SOURCE")
        {
            Description = "Holds Default/ and a folder for each attached package.",
        };
        var target = new Option<DirectoryInfo>("--out")
        {
            HelpName = "DIR",
            Required = true,
            Description = "The packed folder.",
        };
        var version = new Option<string>("--version")
        {
            HelpName = "VERSION",
            Required = true,
            Description = "The content's version.",
        };
        var key = new Option<FileInfo>("--key")
        {
            HelpName = "PRIVATE.pem",
            Description = "Signs the manifest, as a download needs.",
        };
        // The check runs only when exactly one value was given; a missing --version is left to
        // Required, which reports it.
        version.Validators.Add(given =>
        {
            if (given.Tokens is [var token] && !PackageLayout.IsSafeName(token.Value))
                given.AddError($"--version takes {PackageLayout.NameRule}.");
        });

        var command = new Command("build", "Checks a source folder and packs it.") { source, target, version, key };
        command.SetAction(given => Build(
            given.GetRequiredValue(source).FullName, given.GetRequiredValue(target).FullName,
            given.GetRequiredValue(version), given.GetValue(key)?.FullName, output, errors));
        return command;
    }

    private static Command KeygenCommand(TextWriter output)
    {
        var target = new Option<FileInfo>("--out")
        {
            HelpName = "PRIVATE.pem",
            Required = true,
            Description = "The new private key.",
        };
        var keep = new Option<bool>("--keep")
        {
            Description = "Keeps a key that is already there, and prints its value.",
        };
        var command =
            new Command("keygen", "Makes a signing key, and prints the value for contentPublicKey.") { target, keep };
        // The action returns no value, so ending without an exception gives exit code 0.
        command.SetAction(given =>
        {
            var path = given.GetRequiredValue(target).FullName;
            if (!File.Exists(path))
            {
                // Create opens the file with CreateNew, so one that appears after the check above
                // makes it throw, not overwrite.
                output.WriteLine(SigningKeys.Create(path));
                return;
            }

            // A key is never replaced: apps that trust it would refuse everything signed by another.
            if (!given.GetValue(keep))
            {
                throw new IOException(
                    $"{path} already exists, and is kept; `vantir-pack keygen --out {path} --keep` prints its value.");
            }

            // A file without a private P-256 key makes Load throw InvalidDataException, which Run
            // reports with exit code 1.
            using var key = SigningKeys.Load(path);
            output.WriteLine(ManifestSignature.PublicKeyOf(key));
        });
        return command;
    }

    private static int Build(
        string source, string target, string version, string? keyFile, TextWriter output, TextWriter errors)
    {
        // Output inside the source would become input of the next build. With the source /a/src,
        // the target /a/src/out gives "out" and the source itself gives ".", both refused, while
        // /a/out gives "../out" and passes. The whole first segment is compared, so an inner
        // folder named "..out" is still refused. A rooted result means another Windows drive,
        // which lies outside.
        var way = Path.GetRelativePath(source, target);
        if (!Path.IsPathRooted(way) && way.Split('/', '\\')[0] != "..")
            throw new IOException("The packed folder must lie outside the source folder.");

        // Loaded before the source is checked, so that an unusable key ends the build early.
        using var key = keyFile is null ? null : SigningKeys.Load(keyFile);
        var tree = new SourceTree(source);
        var faults = ContentCheck.FaultsOf(tree);
        foreach (var fault in faults)
            errors.WriteLine(fault);
        if (faults.Length > 0)
        {
            errors.WriteLine($"vantir-pack: {faults.Length} fault(s); nothing was written.");
            return Failed;
        }

        var manifest = PackageWriter.Write(target, DownloadableContent.sDefaultDLCName, version, tree.Files, key);
        output.WriteLine(
            $"Packed version {version} ({(key is null ? "unsigned" : "signed")}): {tree.Files.Count} files in " +
            $"{manifest.Bundles.Count} bundles, {manifest.Bundles.Sum(bundle => bundle.Size)} bytes.");
        return 0;
    }
}
