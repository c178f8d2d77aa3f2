/*
 * Sets up what a content test needs on disk and over HTTP: a built-in package, a server folder of
 * signed packages and a data folder, all under one temporary folder. Tests put packages in place
 * with Ship and Publish, start a run with Boot, which ends the run before it, and fetch with
 * Download. The data folder, server and key stay the same while the engine is replaced, so a later
 * run meets what an earlier one stored.
 */
using System.Security.Cryptography;
using System.Text;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;

namespace Vantir.Base.Tests.Content;

/// <summary>A built-in copy, a content server and a data folder that outlasts the runs of the program.</summary>
internal sealed class ContentSite : IDisposable
{
    /// <summary>
    /// Published places packages under this path, so it has to agree with the address the engine
    /// asks for; otherwise nothing published is found.
    /// </summary>
    private const string Address = "640000/12.3.0.0/";

    private readonly TempFolder mFolder = new();
    private TestEngine? mEngine;

    public ContentSite()
    {
        Server = new TestHttpServer(mFolder["server"]);
        PublicKey = ManifestSignature.PublicKeyOf(Key);
        Ship(Version("0"));
    }

    public ECDsa Key { get; } = ManifestSignature.NewKey();
    public string PublicKey { get; set; }
    public TestHttpServer Server { get; }
    public TestEngine Engine => mEngine!;
    public string Builtin => mFolder["builtin"];
    public string Data => mFolder["data"];
    public string Cache => Path.Combine(Data, "packages", "Default");
    public DownloadableContent Default => FileSystem.Get().GetDefaultDLC();

    /// <summary>What the open package says it is; null when that cannot be loaded.</summary>
    public string? Running => Default.GetAsset<TextAsset>("Info/Version")?.Text;

    /// <summary>
    /// Counts over the whole life of the site, as the server outlives the runs: three bundles in
    /// one run and two in the next give five.
    /// </summary>
    public ReceivedRequest[] BundleRequests => [.. Server.Requests.Where(IsForBundle)];

    public static bool IsForBundle(ReceivedRequest request) =>
        request.Path.EndsWith(".bundle", StringComparison.Ordinal);

    public static SourceFile Text(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));

    public static SourceFile Version(string version) => Text("Default/Info/Version.txt", version);

    /// <summary>
    /// The seed fixes both the bytes and the path, so the same seed in two versions stands for an
    /// unchanged file and another seed for a new one.
    /// </summary>
    public static SourceFile Blob(int seed, int length = 100_000)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return new SourceFile($"Default/Blob{seed}.bytes", bytes);
    }

    public string Published(string file = "", string package = "Default") =>
        mFolder[$"server/{Address}{package}/{file}"];

    public void Ship(params SourceFile[] files) => PackageWriter.Write(Builtin, "Default", "0", files);

    /// <summary>
    /// Adds the version text to the files, so that Running can tell which version is open and even
    /// a call without files has something to download.
    /// </summary>
    public PackageManifest Publish(string version, params SourceFile[] files) =>
        PackageWriter.Write(Published(), "Default", version, [Version(version), .. files], Key);

    /// <summary>Ends the last run and starts the next, up to where the content is to be opened.</summary>
    public Task BeginBoot(bool isOnline = true, string? data = null)
    {
        Quit();
        mEngine = new TestEngine(platform => platform.PersistentDataPath = data ?? Data);
        PackageManager.BuiltinFolder = Builtin;
        AppSettings.Override("cdn", isOnline ? Server.Url : TestHttpServer.DeadUrl);
        AppSettings.Override("appVersion", "12");
        AppSettings.Override("appResVersion", "3");
        AppSettings.Override("attachDLCs", "Cards");
        AppSettings.Override("contentPublicKey", PublicKey);
        return FileSystem.Get().Init();
    }

    /// <summary>Answers the errors that opening the content logged.</summary>
    public string[] Boot(bool isOnline = true, string? data = null)
    {
        var opening = BeginBoot(isOnline, data);
        Engine.Await(opening);
        return Engine.TakeErrors();
    }

    public Task BeginDownload(Action<float>? onProgress = null) => Default.UpdateAsset(onProgress).RunAsync();

    public void Download() => Engine.Await(BeginDownload());

    /// <summary>Leaves a run going on a version that it has downloaded.</summary>
    public PackageManifest Install(string version, params SourceFile[] files)
    {
        var manifest = Publish(version, files);
        Assert.Empty(Boot());
        Download();
        return manifest;
    }

    public void Quit()
    {
        mEngine?.Dispose();
        mEngine = null;
    }

    public void Dispose()
    {
        // The folder goes last, since the server and the engine work with files inside it.
        Server.Dispose();
        Quit();
        Key.Dispose();
        mFolder.Dispose();
    }
}
