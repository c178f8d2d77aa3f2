using Vantir.Engine.Net;

namespace Vantir.Engine.Packages;

/// <param name="StallSeconds">
/// How long an attempt may go without a byte; a slow link that keeps moving never times out.
/// </param>
public sealed record DownloadLimits(int FilesAtOnce, int Retries, float StallSeconds);

/// <summary>
/// Fetches the bundles that a version lacks, straight to disk. What an interruption leaves is resumed later.
/// </summary>
public sealed class PackageDownloader
{
    private readonly PackageContents mContents;
    private readonly PackageServer? mServer;
    private readonly DownloadLimits mLimits;
    private readonly Dictionary<string, long> mHeldByHash;
    private readonly List<(WebRequest Request, BundleInfo Bundle)> mRequests = [];
    private long mFinishedBytes;
    private Task? mRun;

    internal PackageDownloader(PackageContents contents, PackageServer? server, DownloadLimits limits)
    {
        (mContents, mServer, mLimits) = (contents, server, limits);
        var missing = contents.Missing;
        mHeldByHash = missing.ToDictionary(bundle => bundle.Hash, HeldOf);
        TotalBytes = missing.Sum(ToFetch);
    }

    /// <summary>Told the downloaded and the total bytes, once a frame while the download runs.</summary>
    public Action<long, long>? OnProgress { get; set; }

    /// <summary>
    /// Told the package's name and whether all arrived; by then the version can be activated offline.
    /// </summary>
    public Action<string, bool>? OnFinished { get; set; }

    /// <summary>What is still to fetch: the bytes that an interrupted download left count as here.</summary>
    public long TotalBytes { get; }

    /// <summary>Since this downloader was made, so that it ends at <see cref="TotalBytes"/>.</summary>
    public long DownloadedBytes => mFinishedBytes + mRequests.Sum(fetch =>
        Math.Clamp(fetch.Request.DownloadedBytes - mHeldByHash[fetch.Bundle.Hash], 0, ToFetch(fetch.Bundle)));

    public EOperationStatus Status { get; private set; }

    /// <summary>The first failure that no retry mended.</summary>
    public string? Error { get; private set; }

    /// <summary>Starts the download, joins a running one, or tries a failed one again.</summary>
    public Task RunAsync() =>
        Status is EOperationStatus.None or EOperationStatus.Failed ? mRun = DownloadAsync() : mRun!;

    internal Task AbortAsync()
    {
        if (Status != EOperationStatus.Processing)
            return Task.CompletedTask;

        Fail("The download was aborted");
        return mRun!;
    }

    private async Task DownloadAsync()
    {
        (Status, Error) = (EOperationStatus.Processing, null);
        var waiting = new Queue<BundleInfo>(mContents.Missing);
        var lanes = Task.WhenAll(Enumerable.Range(0, mLimits.FilesAtOnce).Select(_ => RunLaneAsync(waiting)));
        while (!lanes.IsCompleted)
        {
            ReportProgress();
            await FrameTasks.NextFrameAsync();
        }

        Error ??= lanes.Exception?.GetBaseException().Message;
        if (Error is null && mServer is not null)
            Error = (await PackageResult.OfAsync(() => mServer.StoreAsync(mContents))).Error;

        ReportProgress();
        Status = Error is null ? EOperationStatus.Succeed : EOperationStatus.Failed;
        Guarded.Call(() => OnFinished?.Invoke(mContents.Manifest.Package, Error is null));
    }

    private async Task RunLaneAsync(Queue<BundleInfo> waiting)
    {
        while (Error is null && waiting.TryDequeue(out var bundle))
        {
            for (var attempt = 0; Error is null; attempt++)
            {
                var result = await PackageResult.OfAsync(() => FetchAsync(bundle, useFallback: attempt % 2 == 1));
                if (result.IsSuccess)
                    break;
                if (attempt >= mLimits.Retries)
                    Fail($"{bundle.FileName}: {result.Error}");
            }
        }
    }

    private async Task FetchAsync(BundleInfo bundle, bool useFallback)
    {
        var cache = mServer!.Cache;
        var request = mServer.RequestFor(bundle, useFallback, mLimits.StallSeconds);
        mRequests.Add((request, bundle));
        try
        {
            if (cache.Prepare(bundle) < bundle.Size && !(await request).IsSuccess)
            {
                // Such a file can never be completed, and on a full disk its room is needed.
                if (request.Result == EWebResult.StorageError || request.StatusCode == 416)
                    cache.Discard(bundle);
                throw new IOException(request.Error);
            }

            await Task.Run(() => cache.Commit(bundle));
            mContents.Add(bundle, cache.CachedPath(bundle));
            mFinishedBytes += ToFetch(bundle);
        }
        finally
        {
            mRequests.Remove((request, bundle));
        }
    }

    private void Fail(string error)
    {
        Error ??= error;
        foreach (var (request, _) in mRequests.ToArray())
            request.Abort();
    }

    // A part that is whole counts as nothing, so that a bundle not yet kept never seems to need 0 bytes.
    private long HeldOf(BundleInfo bundle) =>
        mServer?.Cache.PartialLength(bundle) is { } held && held < bundle.Size ? held : 0;

    private long ToFetch(BundleInfo bundle) => bundle.Size - mHeldByHash[bundle.Hash];

    private void ReportProgress() =>
        Guarded.Call(this, static self => self.OnProgress?.Invoke(self.DownloadedBytes, self.TotalBytes));
}
