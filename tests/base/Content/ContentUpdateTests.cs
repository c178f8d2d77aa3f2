/*
 * Checks how packages open, update and fail, by running an engine against a built-in copy, a local
 * server and a cache folder. A test publishes versions, boots and perhaps downloads, then compares
 * the running version, state, bytes left and requests; some boot once more offline to see what was
 * really stored. xUnit builds a new instance for each test, so none shares a site with another.
 * Boot takes the errors logged up to then, so a later TakeErrors returns only newer ones.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Packages;
using Vantir.Engine.Platform;
using static Vantir.Base.Tests.Content.ContentSite;

namespace Vantir.Base.Tests.Content;

public sealed class ContentUpdateTests : IDisposable
{
    private readonly ContentSite mSite = new();

    public void Dispose() => mSite.Dispose();

    [Fact]
    public void WithNoServerTheBuiltinCopyOpensAndOtherPackagesFail()
    {
        Assert.Equal("Default远端资源版本更新失败，尝试使用本地版本", mSite.Boot(isOnline: false)[^1]);
        Assert.Equal(("0", true, 0L), (mSite.Running, mSite.Default.IsFileComplete, mSite.Default.GetDownloadSize()));
        var cards = FileSystem.Get().GetDLC("Cards")!;
        Assert.Equal((true, true, -1L), (cards.ManifestInitiated, cards.IsFileComplete, cards.GetDownloadSize()));

        // Lan was neither shipped nor published. Init still succeeds; the failure shows only when
        // UpdateAsset has no server and no stored version to use.
        var other = FileSystem.Get().AddDLC("Lan")!;
        Assert.True(mSite.Engine.Await(other.Init()));
        mSite.Engine.Await(other.UpdateAsset().RunAsync());

        Assert.Equal("Lan没有找到本地版本记录，需要更新资源！", mSite.Engine.TakeErrors()[^1]);
        Assert.Equal(
            (EDownloadableContentState.Failed, -1L, false),
            (other.State, other.GetDownloadSize(), other.IsFileComplete));
    }

    [Fact]
    public void AnAttachedPackageAnswersAsThePackageThatItFollows()
    {
        mSite.Boot(isOnline: false);
        var lan = FileSystem.Get().AddDLC("Lan")!;
        mSite.Engine.Await(lan.Init());
        Assert.Equal("Lan没有找到本地版本记录，需要更新资源！", mSite.Engine.TakeErrors()[^1]);
        var side = FileSystem.Get().AddDLC("Side", lan)!;
        var deeper = FileSystem.Get().AddDLC("Deeper", side)!;
        Assert.Equal((EDownloadableContentState.Initialized, false), (deeper.State, deeper.IsFileComplete));

        (side.IsAttach, deeper.IsAttach) = (true, true);
        // Once attached, Deeper reads its state through Side from Lan, two steps up; before that
        // it showed its own Initialized.
        Assert.Equal(
            [(EDownloadableContentState.Failed, false), (EDownloadableContentState.Failed, false)],
            [(side.State, side.IsFileComplete), (deeper.State, deeper.IsFileComplete)]);
        Assert.True(FileSystem.Get().GetDLC("Cards")!.IsFileComplete);
    }

    [Fact]
    public void ADamagedBuiltinCopyFailsClearly()
    {
        File.Delete(Directory.GetFiles(mSite.Builtin, "*.bundle")[0]);

        Assert.StartsWith("离线主包manifest更新失败：The built-in bundle", mSite.Boot(isOnline: false)[^1]);
        Assert.Equal((EDownloadableContentState.Failed, null), (mSite.Default.State, mSite.Running));
    }

    [Fact]
    public void BadPackageNamesAreRefused()
    {
        // Init is only started here and reads the names later, while Await steps the engine, so
        // the override still counts. Of the four names the second is refused as empty and the
        // fourth as a duplicate, which leaves A and B.
        var opening = mSite.BeginBoot(isOnline: false);
        AppSettings.Override("attachDLCs", "A,,B,A");
        mSite.Engine.Await(opening);
        Assert.Equal(["A", "B"], FileSystem.Get().mAttachDLCs.Select(dlc => dlc.GetName()));
        Assert.Equal(["empty dlc name", "dlc already exists"], mSite.Engine.TakeErrors()[2..]);

        Assert.False(mSite.Engine.Await(FileSystem.Get().AddDLC("../up")!.Init()));
        Assert.StartsWith("资源包初始化失败：", Assert.Single(mSite.Engine.TakeErrors()));
    }

    [Fact]
    public void AnUpdateFetchesOnlyWhatIsNewAndThenRunsOffline()
    {
        mSite.Ship(Version("0"), Blob(1));
        // Blob 1 comes from the built-in copy, so only the version text and blobs 2 and 3 are
        // requested.
        mSite.Install("1", Blob(1), Blob(2), Blob(3));
        Assert.Equal(3, mSite.BundleRequests.Length);

        // Against version 1 only the version text (1 byte) and blob 4 (100,000 bytes) are new:
        // 100,001 bytes in two requests. Twin has the bytes of blob 4 and shares its bundle, and
        // the empty file adds nothing.
        mSite.Publish(
            "2", Blob(1), Blob(2), Blob(4), Blob(4) with { Path = "Default/Twin.bytes" }, Text("Cards/Empty.txt", ""));
        mSite.Boot();
        Assert.Equal((100_001, "1"), (mSite.Default.GetDownloadSize(), Preferences.GetString("GAME_VERSION_Default")));
        var progress = new List<float>();
        mSite.Engine.Await(mSite.BeginDownload(progress.Add));

        Assert.Equal((5, 0, 1), (mSite.BundleRequests.Length, progress[0], progress[^1]));
        // The manifest, the version text and blobs 2 and 4; blob 1 stays in the built-in folder
        // and blob 3 is gone.
        Assert.Equal(4, Directory.GetFiles(mSite.Cache).Length);
        mSite.Boot(isOnline: false);
        Assert.Equal(("2", true), (mSite.Running, mSite.Default.IsFileComplete));
        Assert.Equal(Blob(1).Read(), mSite.Default.GetAsset<TextAsset>("Blob1")!.Bytes);
        Assert.Equal(Blob(4).Read(), mSite.Default.GetAsset<TextAsset>("Twin")!.Bytes);
        Assert.Empty(FileSystem.Get().GetDLC("Cards")!.GetAsset<TextAsset>("Empty")!.Bytes);
    }

    [Fact]
    public void AVersionThatRanWithoutADownloadIsTheOneThatAnOfflineStartTakes()
    {
        mSite.Install("1", Blob(1));
        mSite.Install("2", Blob(2));
        // Puts version 3 in the cache by hand, so that the next boot finds it whole and has no
        // download to run.
        foreach (var bundle in mSite.Publish("3", Blob(3)).Bundles)
            File.Copy(mSite.Published(bundle.FileName), Path.Combine(mSite.Cache, bundle.FileName), overwrite: true);

        Assert.Empty(mSite.Boot());
        Assert.Equal(("3", 0L), (mSite.Running, mSite.Default.GetDownloadSize()));
        mSite.Boot(isOnline: false);
        Assert.Equal("3", mSite.Running);

        // Once stored, it is not stored again at every start.
        mSite.Boot();
        Assert.DoesNotContain(mSite.Engine.Logged, line => line.Contains("本地版本更新为"));
    }

    [Fact]
    public void AVersionFoundWholeRemovesWhatItDoesNotUseOnlyOnceItIsStored()
    {
        mSite.Ship(Version("0"), Blob(1));
        mSite.Install("1", Blob(1), Blob(2));
        mSite.Install("2", Blob(2), Blob(3));
        var builtin = Directory.GetFiles(mSite.Builtin);
        var whole = mSite.Publish("3", Blob(1), Blob(2), Blob(4));
        // Leaves out blob 1, which version 3 can take from the built-in folder.
        foreach (var bundle in whole.Bundles.Where(bundle => !File.Exists(Path.Combine(mSite.Builtin, bundle.FileName))))
            File.Copy(mSite.Published(bundle.FileName), Path.Combine(mSite.Cache, bundle.FileName), overwrite: true);

        // What a kill leaves just as the version is being stored.
        using var killed = new TempFolder();
        // Runs inside the log call, so the copy holds the data folder as it is when the message is
        // written. The later offline boot from it runs version 2, so at that moment the new
        // version is not yet stored and the files of version 2 are still there.
        void Snapshot(LogEntry entry)
        {
            if (entry.Message == "Default本地版本更新为3")
                CopyFolder(mSite.Data, killed.Path);
        }

        Log.Written += Snapshot;
        try
        {
            Assert.Empty(mSite.Boot());
        }
        finally
        {
            // Log.Written is static and would otherwise keep calling Snapshot after this test.
            Log.Written -= Snapshot;
        }

        // Version 3's manifest, version text and blobs 2 and 4 stay; what only version 2 used,
        // such as blob 3, must be gone.
        string[] kept = [PackageLayout.ManifestFile("3"), .. whole.Bundles.Select(bundle => bundle.FileName)];
        Assert.Equal(
            kept.Where(file => !File.Exists(Path.Combine(mSite.Builtin, file))).Order(),
            Directory.GetFiles(mSite.Cache).Select(Path.GetFileName).Order());
        Assert.Equal(builtin, Directory.GetFiles(mSite.Builtin));
        mSite.Boot(isOnline: false);
        Assert.Equal(("3", true), (mSite.Running, mSite.Default.IsFileComplete));
        Assert.Equal(Blob(1).Read(), mSite.Default.GetAsset<TextAsset>("Blob1")!.Bytes);

        mSite.Boot(isOnline: false, data: killed.Path);
        Assert.Equal(("2", true), (mSite.Running, mSite.Default.IsFileComplete));
        mSite.Boot(data: killed.Path);
        Assert.Equal(("3", 0L), (mSite.Running, mSite.Default.GetDownloadSize()));
    }

    [Fact]
    public void TenBundlesComeAtOnceAndDestroyingThePackageStopsThem()
    {
        // Fifteen blobs and the version text make 16 bundles, so six are still waiting when ten
        // have stalled.
        mSite.Publish("1", [.. Enumerable.Range(0, 15).Select(seed => Blob(seed))]);
        mSite.Server.Script = request => IsForBundle(request) ? new HttpReply { StallAfter = 0 } : null;
        mSite.Boot();
        var download = mSite.BeginDownload();
        mSite.Engine.StepUntil(() => mSite.Server.Stalled == 10);

        mSite.Engine.Await(FileSystem.Get().DestroyAllPackage().RunAsync());
        mSite.Engine.Await(download);

        Assert.Equal(10, mSite.BundleRequests.Length);
        Assert.Equal(["The download was aborted"], mSite.Engine.TakeErrors());
        // Script is still set, so the next download depends on Release to let the replies through.
        mSite.Server.Release();
        mSite.Engine.Await(FileSystem.Get().Init());
        mSite.Download();
        Assert.Equal("1", mSite.Running);
    }

    [Fact]
    public void AnInterruptedBundleIsResumedOnRetryAndInTheNextRun()
    {
        var bundle = mSite.Publish("1", Blob(1)).Find("Default/Blob1")!.Bundle.FileName;
        // Each reply breaks off after 10,000 bytes. The download asks four times, from 0, 10,000,
        // 20,000 and 30,000, then gives up with one error and keeps 40,000 bytes; the next run has
        // 60,000 left and goes on from 40,000.
        mSite.Server.Script = request => request.Path.EndsWith(bundle) ? new HttpReply { CutAfter = 10_000 } : null;
        mSite.Boot();
        mSite.Download();
        Assert.StartsWith(bundle, Assert.Single(mSite.Engine.TakeErrors()));

        mSite.Server.Script = null;
        mSite.Boot();
        Assert.Equal(60_000, mSite.Default.GetDownloadSize());
        var progress = new List<float>();
        mSite.Engine.Await(mSite.BeginDownload(progress.Add));

        Assert.Equal(1, progress[^1]);
        Assert.Equal(
            [null, "bytes=10000-", "bytes=20000-", "bytes=30000-", "bytes=40000-"],
            mSite.BundleRequests.Where(request => request.Path.EndsWith(bundle))
                .Select(request => request.Headers.GetValueOrDefault("Range")));
        Assert.Equal(Blob(1).Read(), mSite.Default.GetAsset<TextAsset>("Blob1")!.Bytes);
    }

    [Fact]
    public void ABundleThatFallsSilentIsAskedForAgain()
    {
        mSite.Publish("1");
        mSite.Boot();
        // Set after Boot, so that the requests made while opening do not meet it. The first bundle
        // request stalls; from then on Stalled is 1 and replies come as usual.
        mSite.Server.Script = _ => mSite.Server.Stalled == 0 ? new HttpReply { StallAfter = 0 } : null;
        var download = mSite.BeginDownload();
        mSite.Engine.StepUntil(() => mSite.Server.Stalled == 1);

        mSite.Engine.Clock.Advance(61);
        mSite.Engine.Await(download);

        Assert.Equal(("1", 2), (mSite.Running, mSite.BundleRequests.Length));
    }

    [Fact]
    public void MemoryDoesNotGrowWithTheDownload()
    {
        const int Size = 96 << 20;
        mSite.Publish("1", new SourceFile("Default/Large.bytes", new byte[Size]));
        mSite.Boot();
        // Taken after the 96 MiB array is built, so that the array does not count.
        var (all, own) = (GC.GetTotalAllocatedBytes(), GC.GetAllocatedBytesForCurrentThread());

        mSite.Download();

        // This thread's share grows with the frames stepped, and holds no byte of the download.
        var allocated = GC.GetTotalAllocatedBytes() - all - (GC.GetAllocatedBytesForCurrentThread() - own);
        Assert.True(mSite.Default.IsFileComplete);
        // The limit is 6 MiB for a 96 MiB download. There is no lower bound, as the total is an
        // imprecise count that can lag behind this thread's own and make the difference negative.
        Assert.InRange(allocated, long.MinValue, Size / 16);
    }

    [Fact]
    public void AFurtherPackageIsOpenedAndDownloadedByOneWait()
    {
        PublishLan();
        mSite.Boot();

        LoadLan();

        Assert.Equal("hi", FileSystem.Get().GetDLC("Lan")!.GetAsset<TextAsset>("Words")!.Text);
        Assert.Equal("7", Preferences.GetString("GAME_VERSION_Lan"));
    }

    [Fact]
    public void WithoutAContentServerAFurtherPackageThatIsNotWholeFailsWithoutADownload()
    {
        PublishLan();
        mSite.Boot();
        LoadLan();
        var cached = Path.Combine(mSite.Data, "packages", "Lan");
        File.Delete(Directory.GetFiles(cached, "*.bundle")[0]);

        mSite.Boot();
        var asked = mSite.Server.Requests.Length;
        // Cleared only after Boot, so that Default opens from the server as usual and requests
        // beyond those counted above could come only from loading Lan.
        AppSettings.Override("cdn", "");
        AppSettings.SetCurCDN(" ");
        LoadLan();

        // Opening it checks once, and the operation once more.
        const string Why = "Lan's stored version 7 is not whole and no content server is set to complete it.";
        Assert.Equal(["cdn或者version为空", Why, Why], mSite.Engine.TakeErrors());
        var lan = FileSystem.Get().GetDLC("Lan")!;
        Assert.Equal((EDownloadableContentState.Failed, -1L), (lan.State, lan.GetDownloadSize()));
        Assert.Equal(asked, mSite.Server.Requests.Length);
    }

    /// <summary>
    /// Publish is no help here, since it writes the name Default and adds a version text to it.
    /// </summary>
    private void PublishLan() =>
        PackageWriter.Write(mSite.Published(package: "Lan"), "Lan", "7", [Text("Lan/Words.txt", "hi")], mSite.Key);

    /// <summary>
    /// Comes back after a failure as well as a success, so callers have to check the state or the
    /// errors.
    /// </summary>
    private void LoadLan()
    {
        var wait = new LoadDLCOperation("Lan");
        mSite.Engine.StepUntil(() => !wait.keepWaiting);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
