using System.Reflection;
using System.Text;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;
using Vantir.Engine.Platform;
using Vantir.Packer;

namespace Vantir.TestHarness;

/// <summary>
/// Gives a test an open default package without the boot: <c>engine.OpenPackage(("Default/A.txt", "a"))</c>.
/// </summary>
public static class TestPackage
{
    private static readonly Lazy<IReadOnlyList<SourceFile>> sShipped = new(() =>
    {
        var folder = typeof(TestPackage).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(item => item.Key == "ContentSource").Value!;
        var tree = new SourceTree(folder);
        return tree.Faults is [var fault, ..] ? throw new InvalidDataException(fault) : tree.Files;
    });

    /// <summary>
    /// Opens content/packages plus these files, each a text or bytes, which replace those at the same location. Its
    /// Lua is not run: <c>engine.Await(FileSystem.Get().SetUpDefaultDLCEnv())</c> does that.
    /// </summary>
    public static DownloadableContent OpenPackage(this TestEngine engine, params (string Path, object Content)[] files)
    {
        var extra = files.Select(file => SourceTree.Prepare(
            new SourceFile(file.Path, file.Content as byte[] ?? Encoding.UTF8.GetBytes((string)file.Content))));
        PackageManager.BuiltinFolder = Path.Combine(Application.PersistentDataPath, "test-package");
        PackageWriter.Write(
            PackageManager.BuiltinFolder, DownloadableContent.sDefaultDLCName, "1",
            extra.Concat(sShipped.Value).DistinctBy(file => AssetFile.LocationOf(file.Path)));

        // No server answers, which is logged as two errors; any other error is the test's own.
        var cdn = AppSettings.GetCurCDN();
        AppSettings.SetCurCDN(TestHttpServer.DeadUrl);
        engine.Await(FileSystem.Get().Init());
        AppSettings.SetCurCDN(cdn);
        return engine.TakeErrors() is { Length: not 2 } errors
            ? throw new InvalidOperationException($"Unexpected errors in the log:\n{string.Join('\n', errors)}")
            : FileSystem.Get().GetDefaultDLC();
    }
}
