using System.Text;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;

namespace Vantir;

/// <summary>
/// Puts and deletes objects over the S3 protocol. A bad key or an unreadable file fails the call itself; what goes
/// wrong on the way fails its task. Nothing is retried.
/// </summary>
public sealed class ObjectStorage
{
    private const int LongestKeyBytes = 1023;

    private readonly AmazonS3Client mClient;

    /// <param name="isBucketInHost">Whether a bucket is a subdomain of the endpoint, rather than a path on it.</param>
    public ObjectStorage(string endpoint, string keyId, string keySecret, bool isBucketInHost)
    {
        // Streamed signatures and trailing checksums are extensions that other services do not all speak.
        mClient = new AmazonS3Client(new BasicAWSCredentials(keyId, keySecret), new AmazonS3Config
        {
            ServiceURL = endpoint,
            ForcePathStyle = !isBucketInHost,
            RequestChecksumCalculation = RequestChecksumCalculation.WHEN_REQUIRED,
            ResponseChecksumValidation = ResponseChecksumValidation.WHEN_REQUIRED,
            MaxErrorRetry = 0,
        });
    }

    /// <summary>How long a request may go without progress, however long it takes in all.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(30);

    public Task PutAsync(string bucket, string? key, string? localFile)
    {
        var request = new PutObjectRequest
        {
            BucketName = bucket,
            Key = Checked(key),
            InputStream = File.OpenRead(localFile!),
            UseChunkEncoding = false,
        };
        return SendAsync(request.InputStream, watchdog =>
        {
            request.StreamTransferProgress = (_, _) => watchdog.CancelAfter(Patience);
            return mClient.PutObjectAsync(request, watchdog.Token);
        });
    }

    public Task DeleteAsync(string bucket, string key)
    {
        var request = new DeleteObjectRequest { BucketName = bucket, Key = Checked(key) };
        return SendAsync(null, watchdog => mClient.DeleteObjectAsync(request, watchdog.Token));
    }

    // A server or proxy that resolves ".." would reach another folder, or another bucket.
    private static string Checked(string? key)
    {
        if (string.IsNullOrEmpty(key) || key[0] is '/' or '\\' || key.Split('/', '\\').Contains("..") ||
            Encoding.UTF8.GetByteCount(key) > LongestKeyBytes)
        {
            throw new ObjectStorageException("InvalidObjectName", $"'{key}' is no valid object name");
        }

        return key;
    }

    private async Task SendAsync(Stream? body, Func<CancellationTokenSource, Task> send)
    {
        using var watchdog = new CancellationTokenSource(Patience);
        try
        {
            await send(watchdog).ConfigureAwait(false);
        }
        catch (AmazonS3Exception refusal)
        {
            throw new ObjectStorageException(refusal.ErrorCode, refusal.Message, refusal.RequestId, refusal.AmazonId2);
        }
        catch (Exception) when (watchdog.IsCancellationRequested)
        {
            throw new TimeoutException("The storage service stopped answering");
        }
        finally
        {
            body?.Dispose();
        }
    }
}
