using System.Runtime.CompilerServices;

namespace Vantir.Engine.Net;

/// <summary>
/// One HTTP request: set it up, <see cref="Send"/> it, then yield or await it. The transfer runs in the background and
/// ends on the main thread. A failure is not thrown; it stands in <see cref="Result"/> and <see cref="Error"/>.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class WebRequest(string? url = null, string method = "GET") : WaitObject, IDisposable
{
    private readonly Dictionary<string, string> mHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly TaskCompletionSource<WebRequest> mDone = new();
    private byte[]? mUpload;
    private HttpTransfer? mTransfer;
    private double mSentAt;
    private (long Bytes, double At) mLastProgress;

    public string? Url { get; set; } = url;
    public string Method { get; set; } = method;

    /// <summary>For the whole request, in real seconds; 0 is none.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>How long no byte may arrive, in real seconds; 0 is for ever. Suits downloads of any size.</summary>
    public float StallSeconds { get; set; }

    /// <summary>A larger body fails the request.</summary>
    public long MaxBytes { get; set; } = 256 << 20;

    /// <summary>
    /// Streams a successful answer to this file instead of memory, going on from what the file holds.
    /// </summary>
    [ScriptHidden]
    public string? ResumableFile { get; set; }

    public EWebResult Result { get; private set; }
    public bool IsDone => Result != EWebResult.Pending;
    public bool IsSuccess => Result == EWebResult.Success;

    /// <summary>Null unless the request failed.</summary>
    public string? Error { get; private set; }

    /// <summary>0 until the server has answered.</summary>
    public int StatusCode => mTransfer?.StatusCode ?? 0;

    /// <summary>Empty until the request is done; an error status has its body too.</summary>
    public ResponseBody Body { get; private set; } = new([]);

    public string Text => Body.Text;
    public byte[] Bytes => Body.Bytes;
    public long DownloadedBytes => mTransfer?.Received ?? 0;

    /// <summary>From 0 to 1; it stays 0 until the end where the server announces no length.</summary>
    public float Progress =>
        IsSuccess ? 1 : mTransfer is { Expected: > 0 and var all } ? (float)DownloadedBytes / all : 0;

    public override bool keepWaiting => mTransfer is not null && !IsDone;

    public static WebRequest Get(string? url, float timeoutSeconds = 0) => new(url) { TimeoutSeconds = timeoutSeconds };

    public static WebRequest Post(string? url, WebForm? form, float timeoutSeconds = 0)
    {
        var (body, contentType) = (form ?? new WebForm()).Encode();
        return PostBytes(url, body, contentType, timeoutSeconds);
    }

    public static WebRequest PostBytes(string? url, byte[] body, string contentType, float timeoutSeconds = 0) =>
        new WebRequest(url, "POST") { TimeoutSeconds = timeoutSeconds }
            .SetBody(body).SetHeader("Content-Type", contentType);

    /// <summary>
    /// Loads the socket layer in the background, so that the first request need not. It contacts nobody.
    /// </summary>
    [ScriptHidden]
    public static void WarmUp() => Task.Run(() => LocalLink.OpenAsync(new Uri("http://127.0.0.1/").Host, port: 0));

    public WebRequest SetBody(byte[] body)
    {
        mUpload = body;
        return this;
    }

    /// <summary>The value goes out as it stands, so one with a line break is refused.</summary>
    public WebRequest SetHeader(string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n', '\0'))
            throw new ArgumentException($"The value of the header '{name}' holds a line break.");

        mHeaders[name] = value;
        return this;
    }

    public string? GetResponseHeader(string name) => mTransfer?.Headers?.GetValueOrDefault(name);

    /// <summary>Starts the transfer; a request that was sent or aborted before is left as it is.</summary>
    public WebRequest Send()
    {
        MainThread.Assert();
        if (mTransfer is not null || IsDone)
            return this;

        mSentAt = Time.RealTime;
        mLastProgress = (0, mSentAt);
        mTransfer = new HttpTransfer(new HttpOrder(Url, Method, [.. mHeaders], mUpload, MaxBytes, ResumableFile));
        PerEngine<RunningRequests>.Value.Add(this);
        return this;
    }

    /// <summary>Sends the request if need be; the task ends with this request, whatever its outcome.</summary>
    public Task<WebRequest> SendAsync() => Send().mDone.Task;

    [ScriptHidden]
    public TaskAwaiter<WebRequest> GetAwaiter() => SendAsync().GetAwaiter();

    public void Abort() => Interrupt("Request aborted");

    /// <summary>Aborts a running request. A finished one holds nothing but its answer, which stays readable.</summary>
    public void Dispose() => Abort();

    internal void Cancel(string reason) => mTransfer?.Cancel(reason);

    internal void Poll()
    {
        if (IsDone)
            return;

        if (mTransfer!.Outcome is { } outcome)
        {
            Finish(outcome);
            return;
        }

        var now = Time.RealTime;
        if (DownloadedBytes != mLastProgress.Bytes)
            mLastProgress = (DownloadedBytes, now);
        if ((TimeoutSeconds > 0 && now - mSentAt >= TimeoutSeconds) ||
            (StallSeconds > 0 && now - mLastProgress.At >= StallSeconds))
            Interrupt("Request timeout");
    }

    // A download to a file ends only once the transfer has closed that file, so that the next one can open it.
    private void Interrupt(string reason)
    {
        if (IsDone)
            return;

        Cancel(reason);
        if (mTransfer is null || ResumableFile is null)
            Finish(new HttpOutcome(EWebResult.ConnectionError, reason, []));
    }

    private void Finish(HttpOutcome outcome)
    {
        (Result, Error, Body) = (outcome.Result, outcome.Error, new ResponseBody(outcome.Body));
        mDone.SetResult(this);
    }
}
