namespace Vantir;

/// <summary>Uploads to the bucket that the <c>oss</c> settings name.</summary>
public sealed class ALiSSOUploadSystem : UploadSystem
{
    private readonly string mAccessKeyID = Setting("ossAccessKeyId");
    private readonly string mAccessKeySecret = Setting("ossAccessKeySecret");
    private readonly string mEndpoint = Setting("ossEndpoint");
    private readonly string mUrl = Setting("ossUrl").TrimEnd('/');
    private readonly string mBucketName = Setting("ossBucket");
    private readonly string mCDNUrl = Setting("ossCdnUrl").TrimEnd('/');

    // Making the client takes several frames' time, so it is left to the thread of the first upload.
    private Lazy<ObjectStorage> mOssClient = null!;

    public override void InitSystem() => mOssClient = new Lazy<ObjectStorage>(CreateClient);

    public override UploadResult UploadFileSync(string? remotoFileName, string? localFilePath)
    {
        try
        {
            Wait(() => mOssClient.Value.PutAsync(mBucketName, remotoFileName, localFilePath));
            Log.Info("Put object succeeded");
            return Success(remotoFileName);
        }
        catch (Exception failure)
        {
            Log.Info($"Put object failed, {failure.Message}");
            return new UploadResult();
        }
    }

    public override Task<UploadResult?> UploadFileAsync(string? remotoFileName, string? localFilePath)
    {
        Log.Info($"UploadFileAsync->{remotoFileName} file->{localFilePath}");
        return Task.Run<UploadResult?>(async () =>
        {
            try
            {
                var put = mOssClient.Value.PutAsync(mBucketName, remotoFileName, localFilePath);
                return await EndPutAsync(put, remotoFileName);
            }
            catch (ObjectStorageException refusal)
            {
                Log.Info($"Failed with error code: {refusal.ErrorCode}; Error info: {refusal.Message}. " +
                    $"RequestID:{refusal.RequestId} HostID:{refusal.HostId}");
                return new UploadResult { fileUrl = $"{refusal.ErrorCode} {refusal.Message}" };
            }
            catch (Exception failure)
            {
                Log.Info($"Failed with error info: {failure.Message}");
                return new UploadResult { fileUrl = failure.Message };
            }
        });
    }

    /// <summary>Takes only the bucket's direct address, not the one an upload gives. A failure is raised.</summary>
    public override void DeleteRemoteFile(string? fileUrl)
    {
        var prefix = mUrl + "/";
        if (mUrl.Length > 0 && fileUrl is not null && fileUrl.Contains(prefix, StringComparison.Ordinal))
            Wait(() => mOssClient.Value.DeleteAsync(mBucketName, fileUrl.Replace(prefix, "")));
    }

    private static string Setting(string key) => AppSettings.GetValue(key)?.Trim() ?? "";

    // On the pool, since work that continued on the main thread would wait for this very call.
    private static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    private ObjectStorage CreateClient()
    {
        if (mEndpoint is "" || mBucketName is "" || mAccessKeyID is "" || mAccessKeySecret is "")
        {
            throw new InvalidOperationException("Object storage is not set up: " +
                "it needs the settings ossEndpoint, ossBucket, ossAccessKeyId and ossAccessKeySecret.");
        }

        var isBucketInHost = mUrl.Contains($"://{mBucketName}.", StringComparison.OrdinalIgnoreCase);
        return new ObjectStorage(mEndpoint, mAccessKeyID, mAccessKeySecret, isBucketInHost);
    }

    private async Task<UploadResult> EndPutAsync(Task put, string? remotoFileName)
    {
        try
        {
            await put;
            var outcome = Success(remotoFileName);
            Log.Info("Put object succeeded->" + outcome.fileUrl);
            return outcome;
        }
        catch (Exception failure)
        {
            Log.Info(failure.Message);
            return new UploadResult();
        }
    }

    private UploadResult Success(string? remotoFileName) =>
        new() { result = true, fileUrl = $"{mCDNUrl}/{remotoFileName}" };
}
