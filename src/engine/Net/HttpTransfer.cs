/*
 * Carries out one HTTP exchange on the thread pool and reduces it to an HttpOutcome. The
 * constructor starts RunAsync, which checks the address, tries the connection first if the host is
 * loopback, and passes on to ExchangeAsync; that sends the request and streams the answer through
 * ReceiveAsync into memory or a file. Failures on the way are caught in RunAsync and become
 * outcomes, so a watcher polls Outcome instead of handling exceptions. Meanwhile the status,
 * headers and byte counts are filled in as they become known, and Cancel stops the work through a
 * shared token.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Vantir.Engine.Net;

internal sealed record HttpOrder(
    string? Url, string Method, KeyValuePair<string, string>[] Headers, byte[]? Upload, long MaxBytes, string? File);

internal sealed record HttpOutcome(EWebResult Result, string? Error, byte[] Body);

/// <summary>The background half of a <see cref="WebRequest"/>. It starts when made; any thread may watch it.</summary>
internal sealed class HttpTransfer
{
    private const int ChunkBytes = 128 << 10;

    private readonly HttpOrder mOrder;
    private readonly CancellationTokenSource mCancel = new();
    private readonly Task<HttpOutcome> mRun;
    private volatile string? mCancelReason;
    private long mReceived;

    public HttpTransfer(HttpOrder order)
    {
        mOrder = order;
        // Comes last, because RunAsync may read the order on another thread at once.
        mRun = Task.Run(RunAsync);
    }

    public int StatusCode { get; private set; }
    public Dictionary<string, string>? Headers { get; private set; }

    /// <summary>Like <see cref="Expected"/>, it counts what a resumed file already held.</summary>
    public long Received => Volatile.Read(ref mReceived);

    public long Expected { get; private set; }

    /// <summary>Null while the transfer runs.</summary>
    public HttpOutcome? Outcome => mRun.IsCompleted ? mRun.Result : null;

    public void Cancel(string reason)
    {
        // Stored before the token is cancelled, so that RunAsync finds the reason when the
        // cancellation surfaces there. A reason already present stays.
        mCancelReason ??= reason;
        _ = mCancel.CancelAsync();
    }

    private async Task<HttpOutcome> RunAsync()
    {
        if (!Uri.TryCreate(mOrder.Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return new HttpOutcome(EWebResult.ConnectionError, $"'{mOrder.Url}' is not a web address", []);

        try
        {
            // A refusal found here spares an offline start the loading of the whole HTTP stack.
            using var link = address.IsLoopback
                ? await LocalLink.OpenAsync(address.Host, address.Port).WaitAsync(mCancel.Token)
                : null;
            // A refused local connection ends here, before HttpConnections is touched.
            return link?.Failure is { } refusal
                ? new HttpOutcome(EWebResult.ConnectionError, refusal.Message, [])
                : await ExchangeAsync(address, link);
        }
        catch (StorageException failure)
        {
            return new HttpOutcome(EWebResult.StorageError, failure.Message, []);
        }
        catch (Exception failure)
        {
            // The caller's reason replaces the bare cancellation message. Errors in building the
            // request, such as a bad header name, also end up here as ConnectionError.
            return new HttpOutcome(EWebResult.ConnectionError, mCancelReason ?? failure.GetBaseException().Message, []);
        }
    }

    private async Task<HttpOutcome> ExchangeAsync(Uri address, LocalLink? link)
    {
        // What the file already holds is taken as the start of the answer, and the request asks
        // just for the rest.
        var held = mOrder.File is { } path && new FileInfo(path) is { Exists: true } file ? file.Length : 0;
        Volatile.Write(ref mReceived, held);
        using var request = BuildRequest(address, held);
        using var response = await HttpConnections.SendAsync(request, link, mCancel.Token);
        Headers = HeadersOf(response);
        StatusCode = (int)response.StatusCode;

        var error = response.IsSuccessStatusCode ? null : $"HTTP {StatusCode} {response.ReasonPhrase}".TrimEnd();
        var result = error is null ? EWebResult.Success : EWebResult.StatusError;
        // Without a file the body is kept even for an error status, so the caller can read the
        // server's error page.
        if (mOrder.File is null)
        {
            using var memory = new MemoryStream();
            await ReceiveAsync(response.Content, memory, 0);
            return new HttpOutcome(result, error, memory.ToArray());
        }

        // An error page must not end up in the file, so on an error status the file stays as it
        // was and the body is not read.
        if (error is null)
        {
            // A server that knows no ranges sends the whole file again.
            var start = response.StatusCode == HttpStatusCode.PartialContent ? held : 0;
            // With 1000 bytes held, a 206 must start at 1000, or appending would leave a gap or a
            // repeat. A plain 200 sets start to 0 and the file is written anew.
            if (start > 0 && response.Content.Headers.ContentRange?.From != start)
                throw new StorageException("The server sent another range than the one asked for");

            await using var target = OpenFile(mOrder.File, start);
            await ReceiveAsync(response.Content, target, start);
        }

        return new HttpOutcome(result, error, []);
    }

    private HttpRequestMessage BuildRequest(Uri address, long from)
    {
        var request = new HttpRequestMessage(HttpMethod.Parse(mOrder.Method), address);
        if (mOrder.Upload is { } upload)
            request.Content = new ByteArrayContent(upload);
        if (from > 0)
            request.Headers.Range = new RangeHeaderValue(from, null);
        foreach (var (name, value) in mOrder.Headers)
        {
            // The request's header collection refuses content headers such as Content-Type; those
            // go on the content, and an empty body is made to carry them if there is none.
            if (!request.Headers.TryAddWithoutValidation(name, value) &&
                !(request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException($"'{name}' is not a header's name");
        }

        return request;
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Several values under one name are joined into a single string, and lookups ignore case.
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = values.ToString();
        return headers;
    }

    private async Task ReceiveAsync(HttpContent content, Stream target, long start)
    {
        // The addition binds before the ??, so an unknown length gives 0 and not start. With 1000
        // bytes held and 500 to come it gives 1500.
        Expected = start + content.Headers.ContentLength ?? 0;
        // Drops the count back to 0 when the server sends the whole file again.
        Volatile.Write(ref mReceived, start);
        await using var source = await content.ReadAsStreamAsync(mCancel.Token);
        using var chunk = MemoryPool<byte>.Shared.Rent(ChunkBytes);
        while (await source.ReadAsync(chunk.Memory, mCancel.Token) is > 0 and var count)
        {
            // Checked before writing, so the chunk that would cross the limit is not stored. Bytes
            // held from an earlier run count towards it.
            if (Received + count > mOrder.MaxBytes)
                throw new StorageException($"The answer is larger than {mOrder.MaxBytes} bytes");

            // Covers the write alone: an IOException from reading the network must stay a
            // ConnectionError, not a StorageError.
            try
            {
                target.Write(chunk.Memory.Span[..count]);
            }
            catch (IOException failure)
            {
                throw new StorageException(failure.Message);
            }

            Interlocked.Add(ref mReceived, count);
        }
    }

    // Unbuffered, so that all that was received is in the file if the process is killed.
    private static FileStream OpenFile(string path, long start)
    {
        try
        {
            // Append keeps the held bytes, while Create empties an existing file.
            var mode = start > 0 ? FileMode.Append : FileMode.Create;
            return new FileStream(path, mode, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new StorageException(failure.Message);
        }
    }

    /// <summary>
    /// Lets RunAsync tell storage trouble from connection trouble.
    /// </summary>
    private sealed class StorageException(string message) : Exception(message);
}
