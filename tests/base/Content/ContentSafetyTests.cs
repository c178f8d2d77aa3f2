/*
 * Proves that a failed or interrupted update leaves the stored package version usable. The
 * constructor installs version 1 with Blob1 and then publishes version 2, which at first is only
 * on the server. A test makes the server's Script or the disk misbehave, boots online, downloads
 * where needed, and mostly ends in AssertOnTheGoodVersion, directly or through
 * AssertTheDownloadFails and its offline boot. A Script that returns null leaves the request to
 * the published files. Version 0 is the builtin copy, which runs when version 1 cannot be used.
 */
using System.Text;
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;
using static Vantir.Base.Tests.Content.ContentSite;

namespace Vantir.Base.Tests.Content;

/// <summary>Whatever goes wrong with version 2, the next run starts on version 1.</summary>
public sealed class ContentSafetyTests : IDisposable
{
    private readonly ContentSite mSite = new();
    private readonly PackageManifest mGood;
    private readonly PackageManifest mNext;

    public ContentSafetyTests()
    {
        mGood = mSite.Install("1", Blob(1));
        mNext = mSite.Publish("2", Blob(2), Blob(3));
    }

    private string Manifest => mSite.Published("manifest-2.txt");
    private string NextBundle => mNext.Find("Default/Blob2")!.Bundle.FileName;

    public void Dispose() => mSite.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>Sign in to the network</html>")]
    [InlineData("../../../escape")]
    [InlineData("2/../2")]
    public void ABadVersionFileIsNotFollowed(string? text)
    {
        // The same text answers each request, so what looks like a path, even "2/../2", must be
        // rejected as a version and not be resolved.
        mSite.Server.Script = _ => text is null ? new HttpReply(404) : HttpReply.Text(text);

        Assert.Equal("Default远端资源版本更新失败，尝试使用本地版本", mSite.Boot()[^1]);
        AssertOnTheGoodVersion();
    }

    [Theory]
    [InlineData("missing", "404")]
    [InlineData("garbage", "signature")]
    [InlineData("truncated", "signature")]
    [InlineData("edited", "signature")]
    [InlineData("unsigned", "signature")]
    [InlineData("another key", "signature")]
    [InlineData("another version", "not that of Default 2")]
    [InlineData("another package", "not that of Default 2")]
    [InlineData("hostile bundle", "misnamed")]
    public void ABadManifestIsRefused(string fault, string reason)
    {
        var (file, body) = (File.ReadAllText(Manifest), Encoding.UTF8.GetString(mNext.ToBody()));
        // Signing with the site's own key gives altered text a valid signature, so that only the
        // checks on its content are left to refuse it.
        byte[] Signed(string text) => ManifestSignature.Sign(Encoding.UTF8.GetBytes(text), mSite.Key);
        // "edited" keeps the old signature over new text, "another version" serves version 1's
        // body, properly signed, under version 2's name, and the last arm, "hostile bundle", puts
        // a path that climbs out of the folder before the bundle names.
        var reply = fault switch
        {
            "missing" => new HttpReply(404),
            "garbage" => HttpReply.Bytes(Blob(9).Read()),
            "truncated" => HttpReply.Text(file[..^4]),
            "edited" => HttpReply.Text(file.Replace("Blob2", "Blob9")),
            "unsigned" => HttpReply.Bytes(ManifestSignature.Sign(mNext.ToBody(), null)),
            "another key" => HttpReply.Bytes(ManifestSignature.Sign(mNext.ToBody(), ManifestSignature.NewKey())),
            "another version" => HttpReply.Bytes(ManifestSignature.Sign(mGood.ToBody(), mSite.Key)),
            "another package" => HttpReply.Bytes(Signed(body.Replace("package\tDefault", "package\tLan"))),
            _ => HttpReply.Bytes(Signed(body.Replace("bundle\t", "bundle\t../../"))),
        };
        mSite.Server.Script = request => request.Path.EndsWith("manifest-2.txt") ? reply : null;

        var errors = mSite.Boot();

        Assert.Contains(reason, errors[0]);
        Assert.Equal("Default远端资源清单更新失败，尝试使用本地版本", errors[1]);
        AssertOnTheGoodVersion();
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a key")]
    public void WithoutAKeyOnlyTheBuiltinCopyIsTrusted(string key)
    {
        mSite.PublicKey = key;

        Assert.Contains("public key", mSite.Boot()[0]);
        Assert.Equal("0", mSite.Running);
    }

    [Theory]
    [InlineData("version.txt", 60)]
    [InlineData("manifest-2.txt", 20)]
    public void ASilentServerIsGivenUp(string file, int seconds)
    {
        mSite.Server.Script = request => request.Path.EndsWith(file) ? new HttpReply { StallAfter = 1 } : null;
        var opening = mSite.BeginBoot();
        mSite.Engine.StepUntil(() => mSite.Server.Stalled == 1);

        // The engine's clock is moved just past the limit, to 60.1 or 20.1 seconds, once the
        // server has stalled, so the test need not wait that long.
        mSite.Engine.Clock.Advance(seconds + 0.1);
        mSite.Engine.Await(opening);

        Assert.Contains("timeout", mSite.Engine.TakeErrors()[0]);
        AssertOnTheGoodVersion();
    }

    [Theory]
    [InlineData(404, 0)]
    [InlineData(200, 50_000)]
    [InlineData(200, 100_000)]
    [InlineData(200, 5_000_000)]
    public void ABadBundleNeverEntersTheCache(int status, int length)
    {
        // A blob's bundle takes 100,000 bytes, so the cases are an error status, a short body, one
        // of the right length with wrong content, and one far too long.
        mSite.Server.Script = request =>
            request.Path.EndsWith(NextBundle) ? HttpReply.Bytes(new byte[length], status) : null;
        mSite.Boot();

        AssertTheDownloadFails();

        Assert.Equal(4, mSite.BundleRequests.Count(request => request.Path.EndsWith(NextBundle)));
        Assert.Empty(Directory.GetFiles(mSite.Cache, NextBundle + "*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullDiskLosesNothing(bool strikesBundle)
    {
        // Only Linux has a device that is always full; elsewhere a folder in the file's place fails the write.
        var path = Path.Combine(mSite.Cache, strikesBundle ? NextBundle + ".partial" : "manifest-2.txt.new");
        mSite.Server.Script = request =>
        {
            // Two requests answered at once could both find the path free and both try to create
            // it. Checking at each request also puts the obstacle back if the update has removed
            // it.
            lock (path)
            {
                if (!Path.Exists(path))
                    _ = OperatingSystem.IsLinux()
                        ? File.CreateSymbolicLink(path, "/dev/full")
                        : Directory.CreateDirectory(path);
            }

            return null;
        };
        mSite.Boot();

        AssertTheDownloadFails();
    }

    [Fact]
    public void AVersionPublishedAgainDoesNotSpoilTheStoredOne()
    {
        // Same version number, different content: the boot is offered another manifest for version
        // 1 whose bundle cannot be fetched, and the stored version with Blob1 must survive.
        mSite.Publish("1", Blob(5));
        mSite.Server.Script = request => IsForBundle(request) ? new HttpReply(503) : null;
        mSite.Boot();

        AssertTheDownloadFails();
    }

    [Fact]
    public void ADamagedCacheCountsAsMissingAndIsMended()
    {
        // Publishing 1 again makes it the version on offer, so the later online boots mend version
        // 1 and do not move on to 2.
        mSite.Publish("1", Blob(1));
        File.WriteAllBytes(Path.Combine(mSite.Cache, mGood.Find("Default/Blob1")!.Bundle.FileName), Blob(2).Read());
        Assert.Contains(mSite.Boot(isOnline: false), error => error.Contains("is damaged"));
        Assert.Equal((100_000, null), (mSite.Default.GetDownloadSize(), mSite.Default.GetAsset<TextAsset>("Blob1")));

        mSite.Boot();
        mSite.Download();
        // One added character spoils the manifest, so offline only version 0 is left. The next
        // online boot restores it without a download, since the bundle was mended before.
        File.AppendAllText(Path.Combine(mSite.Cache, "manifest-1.txt"), "x");
        mSite.Boot(isOnline: false);
        Assert.Equal("0", mSite.Running);

        mSite.Boot();
        mSite.Boot(isOnline: false);
        AssertOnTheGoodVersion();
    }

    [Fact]
    public void TheDiskAtEveryFrameOfAnUpdateHoldsAWholeVersion()
    {
        using var copies = new TempFolder();
        var states = new List<string>();
        // Stopping at 500 bytes gives the loop a frame in which a partial file lies on the disk;
        // the server is released once that state has been recorded.
        mSite.Server.Script = request => request.Path.EndsWith(NextBundle) ? new HttpReply { StallAfter = 500 } : null;
        mSite.Boot();
        var download = mSite.BeginDownload();
        mSite.Engine.StepUntil(() =>
        {
            var files = ReadDisk();
            // A state is known by its file names, their lengths and the completeness flag; its
            // index in the list is also its folder's name among the copies.
            var state = string.Join(',', files.Select(file => $"{file.Key} {file.Value.Length}")) +
                mSite.Default.IsFileComplete;
            if (!states.Contains(state))
            {
                foreach (var (name, bytes) in files)
                    copies.Write($"{states.Count}/{name}", bytes);
                states.Add(state);
            }

            if (state.Contains(".partial 500"))
                mSite.Server.Release();
            return download.IsCompleted;
        });

        var versions = new HashSet<string?>();
        for (var i = 0; i < states.Count; i++)
        {
            // Each copy stands for a program killed at that moment: offline it must run a whole
            // version, and online it must still be able to finish the update.
            mSite.Boot(isOnline: false, copies[$"{i}"]);
            Assert.True(mSite.Default.IsFileComplete, states[i]);
            versions.Add(mSite.Running);

            mSite.Boot(isOnline: true, copies[$"{i}"]);
            mSite.Download();
            Assert.Equal(Blob(2).Read(), mSite.Default.GetAsset<TextAsset>("Blob2")!.Bytes);
        }

        // The site still runs on the last copy, and copies is disposed as the method returns,
        // before Dispose gets its turn.
        mSite.Quit();
        Assert.Equal(["1", "2"], versions);
    }

    private SortedDictionary<string, byte[]> ReadDisk()
    {
        var files = new SortedDictionary<string, byte[]>();
        foreach (var path in Directory.GetFiles(mSite.Data, "*", SearchOption.AllDirectories))
        {
            try
            {
                // Sharing write and delete lets the update go on while the file is read; on
                // Windows, a narrower mode could make the update itself fail.
                using var file =
                    new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var bytes = new MemoryStream();
                file.CopyTo(bytes);
                files[Path.GetRelativePath(mSite.Data, path)] = bytes.ToArray();
            }
            catch (IOException)
            {
                // It was moved, removed or held by the update just now.
            }
        }

        return files;
    }

    private void AssertTheDownloadFails()
    {
        mSite.Download();
        Assert.Single(mSite.Engine.TakeErrors());
        Assert.False(mSite.Default.IsFileComplete);

        mSite.Boot(isOnline: false);
        AssertOnTheGoodVersion();
    }

    private void AssertOnTheGoodVersion()
    {
        Assert.Equal(("1", true, true), (mSite.Running, mSite.Default.ManifestInitiated, mSite.Default.IsFileComplete));
        Assert.Equal(Blob(1).Read(), mSite.Default.GetAsset<TextAsset>("Blob1")!.Bytes);
    }
}
