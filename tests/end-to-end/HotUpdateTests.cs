/*
 * Runs the player against content published on a local HTTP server and tells which version it
 * loaded from the colour of one pixel. A test publishes a version into the server's folder, starts
 * the game, presses a dialog button where one is expected, and then waits for the version's colour
 * and quits. The runs of a test share one machine whose data folder outlasts each game, so a start
 * sees what earlier starts stored, and the order of publishing and starting matters. Starts
 * against a dead address show what the player has kept for itself.
 */
using System.Security.Cryptography;

namespace Vantir.EndToEnd;

/// <summary>Each version of the content fills the screen with a colour of its own.</summary>
public sealed class HotUpdateTests : IDisposable
{
    private const int BuiltIn = 0x2040C0;
    private const int Second = 0xC04020;
    private const int Third = 0x8020A0;
    /// <summary>
    /// 16 MiB, enough to make the player ask first. The 12 MiB that remain once 4 MiB have arrived
    /// must still be few enough to be fetched silently.
    /// </summary>
    private const int Large = 16 << 20;

    // The dialog as a player who reads Arabic sees it, the first button on the right.
    private const int ButtonY = 226;
    private const int OkX = 770;
    private const int SkipX = 510;
    /// <summary>
    /// Looked for in two places: the dialog, and the filled part of the update bar.
    /// </summary>
    private const int Gold = 0xE2B653;

    private readonly GameMachine mMachine = new();
    private readonly GameContent mContent = new();
    private readonly TestHttpServer mServer;
    private readonly string mPublicKey;
    private readonly string mBuiltIn;

    /// <summary>
    /// The key comes before the first pack, because Pack needs the key file that MakeKey writes.
    /// </summary>
    public HotUpdateTests()
    {
        mServer = new TestHttpServer(mMachine.PathOf("server"));
        mPublicKey = Programs.MakeKey(KeyFile);
        mBuiltIn = Pack(BuiltIn, KeyFile);
    }

    private string KeyFile => mMachine.PathOf("content.pem");
    /// <summary>
    /// Lies inside the folder the server was given, so copying files here publishes them.
    /// </summary>
    private string PackageFolder => mMachine.PathOf("server/640000/1.0.0.0/Default");

    public void Dispose()
    {
        mServer.Dispose();
        mMachine.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void ASmallUpdateIsTakenSilentlyAndKeptForOffline()
    {
        // Shows that nothing newer is stored yet, so the last offline start can find Second only
        // because the update was kept.
        ExpectOffline(BuiltIn);
        Publish(Second);
        var game = Start();
        game.WaitForLine("CoCheckResUpdate slient");
        game.WaitForLine("Game Start");
        Expect(game, Second);

        ExpectOffline(Second);
        Assert.Contains("【ReloadScene】 end", File.ReadAllText(Path.Combine(mMachine.DataFolder, "vantirlog.txt")));
    }

    [Fact]
    public void ALargeUpdateIsAskedAboutUntilThePlayerAgrees()
    {
        Publish(Second, Large);
        Expect(Answer(Start(), SkipX), BuiltIn);
        // Checked before the next start, which does download bundles.
        Assert.DoesNotContain(mServer.Requests, IsBundle);

        Expect(Answer(Start(), OkX), Second);
    }

    [Fact]
    public void AForcedAppUpdateStopsTheBoot()
    {
        Publish(Second);
        mServer.On(
            "/640000_LinuxPlayer_settings.txt", HttpReply.Text("forceAppUpdate\t2\ndownloadUrl\thttp://localhost/app"));
        var game = Start();
        game.WaitForLine("CoDoHU updateApp:True");
        // This dialog is answered at 640, halfway between the two buttons at 510 and 770.
        Answer(game, 640).WaitForLine("获得安装权限");
        game.Quit();

        Assert.DoesNotContain("CoCheckResUpdate start", game.Output);
        Assert.DoesNotContain(mServer.Requests, IsBundle);
    }

    [Fact]
    public void ContentUnderAnotherKeyIsRefused()
    {
        var otherKey = mMachine.PathOf("other.pem");
        Programs.MakeKey(otherKey);
        // The player is still started with the public key of KeyFile, so this package cannot match
        // it. The refusal has to come before any bundle is requested.
        Publish(Second, keyFile: otherKey);
        var game = Start();
        game.WaitForLine("signature does not match");

        Expect(game, BuiltIn);
        Assert.DoesNotContain(mServer.Requests, IsBundle);
    }

    [Fact]
    public void ATamperedBundleFailsThreeDownloadsAndLeavesTheLastGoodVersion()
    {
        Publish(Second);
        Expect(Start(), Second);
        Publish(Third);
        // Changing the bundles after they are packed leaves the rest of the package describing the
        // old bytes. Six digits replace six, so the text keeps its length and only its content
        // gives the change away.
        foreach (var bundle in Directory.GetFiles(PackageFolder, "*.bundle"))
            File.WriteAllText(bundle, File.ReadAllText(bundle).Replace($"{Third:X6}", "FFFFFF"));

        var game = Start();
        Expect(game, Second);
        Assert.Equal(3, game.Output.Count(line => line == "UpdateAsset State:Failed"));
        ExpectOffline(Second);
    }

    [Fact]
    public void WithoutAContentServerAStoredVersionThatIsNotWholeGivesWayAtOnceToTheBuiltinCopy()
    {
        Publish(Second);
        Expect(Start(), Second);
        var cache = Path.Combine(mMachine.DataFolder, "packages", "Default");
        File.Delete(Directory.GetFiles(cache, "*.bundle")[0]);

        // An empty string is not null, so Start passes it on as an empty address and does not fall
        // back to the test server.
        var game = Start(server: "");
        Expect(game, BuiltIn);
        Assert.DoesNotContain(game.Output, line => line.Contains("UpdateAsset State"));
        Assert.Single(game.Output, line => line.Contains("is not whole and no content server is set"));
        Assert.Single(game.Output, line => line.Contains("Game Start"));
    }

    [Fact]
    public void AGameKilledMidDownloadStartsOfflineAndLaterResumes()
    {
        const int Arrived = 4 << 20;
        Publish(Second);
        Expect(Start(), Second);
        Publish(Third, Large);
        // The random table makes one file far larger than the others, and only that one is made to
        // stall.
        var largest = new DirectoryInfo(PackageFolder).GetFiles().MaxBy(file => file.Length)!.Name;
        mServer.Script = request => request.Path.EndsWith(largest) ? new HttpReply { StallAfter = Arrived } : null;

        // The bar is drawn a quarter full, from the right, while the download stands still.
        var game = Answer(Start(), OkX);
        game.WaitForScreen(screen => screen.Shows(800, 130, Gold) && !screen.Shows(780, 130, Gold), "the update bar");
        var data = new DirectoryInfo(mMachine.DataFolder);
        // The bar alone does not prove that the bytes are on disk, so the kill waits for a file of
        // exactly 4,194,304 bytes.
        game.WaitUntil(
            () => data.GetFiles("*", SearchOption.AllDirectories).Any(file => file.Length == Arrived), "the part");
        game.Kill();
        ExpectOffline(Second);

        // What arrived is not fetched again, and the rest is under the silent limit.
        mServer.Release();
        var resumed = Start();
        resumed.WaitForLine("CoCheckResUpdate slient");
        Expect(resumed, Third);
        // The resumed request must begin at the first missing byte: "bytes=4194304-".
        Assert.Contains(mServer.Requests, request => request.Headers.GetValueOrDefault("Range") == $"bytes={Arrived}-");
    }

    private static bool IsBundle(ReceivedRequest request) => request.Path.EndsWith(".bundle");

    /// <summary>
    /// Quits the game, so afterwards only what it recorded, such as its output, is of use.
    /// </summary>
    private static void Expect(RunningGame game, int version)
    {
        game.WaitForPixel(20, 20, version);
        game.Quit();
        Assert.Empty(game.Exceptions);
    }

    private void ExpectOffline(int version) => Expect(Start(TestHttpServer.DeadUrl), version);

    /// <summary>
    /// Without an argument both addresses are the test server's; any other value, even an empty
    /// one, replaces both.
    /// </summary>
    private RunningGame Start(string? server = null) => mMachine.Start(
        "--content", mBuiltIn, "--set", $"cdn={server ?? mServer.Url}", "--set", $"contentPublicKey={mPublicKey}",
        "--set", $"interfaceUrl={server ?? mServer.Url}");

    private RunningGame Answer(RunningGame game, int buttonX)
    {
        // An earlier answer leaves the pointer on a button, so it is moved to the corner before
        // the dialog's colour is read.
        mMachine.Display.MovePointer(5, 5);
        game.WaitForScreen(screen => screen.Shows(OkX - 75, ButtonY + 24, Gold), "the dialog");
        mMachine.Display.Click(buttonX, ButtonY);
        return game;
    }

    /// <summary>
    /// Fills the screen with one image in the version's colour, so 0x2040C0 is written as
    /// "#2040C0", and returns the folder of the finished package.
    /// </summary>
    private string Pack(int version, string keyFile) => mContent.Add("Default/SceneStreamed/LoginScene.scene", $$"""
        { "objects": [ { "components": [ { "type": "Canvas" } ], "children": [
            { "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
              "components": [ { "type": "Image", "Color": "#{{version:X6}}" } ] } ] } ] }
        """).Pack($"{version:X6}", keyFile);

    /// <summary>
    /// The extra bytes are random so that compression cannot shrink them. Files of an earlier
    /// version stay in the folder unless a new one has the same name.
    /// </summary>
    private void Publish(int version, int extraBytes = 0, string? keyFile = null)
    {
        if (extraBytes > 0)
            mContent.Add("Default/Art/Table.bytes", RandomNumberGenerator.GetBytes(extraBytes));
        Directory.CreateDirectory(PackageFolder);
        foreach (var file in Directory.GetFiles(Pack(version, keyFile ?? KeyFile)))
            File.Copy(file, Path.Combine(PackageFolder, Path.GetFileName(file)), overwrite: true);
    }
}
