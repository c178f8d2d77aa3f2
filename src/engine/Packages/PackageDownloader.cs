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
    private readonly List<WebRequest> mRequests = [];
    private long mFinishedBytes;
    private Task? mRun;

    internal PackageDownloader(PackageContents contents, PackageServer? server, DownloadLimits limits)
    {
        (mContents, mServer, mLimits) = (contents, server, limits);
        TotalBytes = contents.Missing.Sum(bundle => bundle.Size);
    }

    /// <summary>Told the downloaded and the total bytes, once a frame while the download runs.</summary>
    public Action<long, long>? OnProgress { get; set; }

    /// <summary>
    /// Told the package's name and whether all arrived; by then the version can be activated offline.
    /// </summary>
    public Action<string, bool>? OnFinished { get; set; }

    public long TotalBytes { get; }
    public long DownloadedBytes => mFinishedBytes + mRequests.Sum(request => request.DownloadedBytes);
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
        mRequests.Add(request);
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
            mFinishedBytes += bundle.Size;
        }
        finally
        {
            mRequests.Remove(request);
        }
    }

    private void Fail(string error)
    {
        Error ??= error;
        foreach (var request in mRequests.ToArray())
            request.Abort();
    }

    private void ReportProgress() =>
        Guarded.Call(this, static self => self.OnProgress?.Invoke(self.DownloadedBytes, self.TotalBytes));
}
