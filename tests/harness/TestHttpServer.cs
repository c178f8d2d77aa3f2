/*
 * Answers HTTP over raw sockets, so that a test can cut or stall a reply midway. The constructor
 * starts an accept loop, which gives each connection its own task: it reads one request, records
 * it, picks a reply, writes it and closes. The reply comes from Script, else from On, else from
 * the folder. Disposal cancels the token that the loop and the connections wait on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantir.TestHarness;

/// <summary>
/// A web server on a free loopback port. It serves a folder, with ranges, and whatever a test scripts.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource mStop = new();
    /// <summary>
    /// Completed once and for good by Release. The stalled replies resume on other threads instead
    /// of inside the test's call.
    /// </summary>
    private readonly TaskCompletionSource mReleased = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentQueue<ReceivedRequest> mRequests = new();
    private readonly ConcurrentDictionary<string, HttpReply> mReplies = new();
    private readonly string? mFolder;
    private int mStalled;

    public TestHttpServer(string? folder = null)
    {
        mFolder = folder;
        mListener.Start();
        // Port 0 lets the system choose, so the real port is known only after Start.
        Url = $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>An address where connections are refused: nothing listens on a port so low.</summary>
    public static string DeadUrl => "http://127.0.0.1:1";

    /// <summary>Without a slash at its end.</summary>
    public string Url { get; }

    public ReceivedRequest[] Requests => [.. mRequests];

    /// <summary>How many replies have reached their stall.</summary>
    public int Stalled => Volatile.Read(ref mStalled);

    /// <summary>
    /// Asked first, on a thread of the server; null leaves the request to <see cref="On"/> and the folder.
    /// </summary>
    public Func<ReceivedRequest, HttpReply?>? Script { get; set; }

    /// <summary>Answers every request for a path, such as "/a/b.txt", whatever its query.</summary>
    public TestHttpServer On(string path, HttpReply reply)
    {
        mReplies[path] = reply;
        return this;
    }

    /// <summary>Lets the stalled replies, and all later ones, go on.</summary>
    public void Release() => mReleased.TrySetResult();

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!mStop.IsCancellationRequested)
        {
            var client = await mListener.AcceptTcpClientAsync(mStop.Token);
            // Not awaited, so a stalled reply does not hold up other connections.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    // Sends small writes at once, so the bytes before a stall are not held back.
                    client.NoDelay = true;
                    var request = await ReadRequestAsync(client.GetStream());
                    // Recorded before the reply is chosen, so a client that has its answer can
                    // already be found in Requests.
                    mRequests.Enqueue(request);
                    var reply = Script?.Invoke(request) ?? mReplies.GetValueOrDefault(request.Path) ?? new HttpReply();
                    await AnswerAsync(client.GetStream(), request, reply);
                }
            });
        }
    }

    private async Task<ReceivedRequest> ReadRequestAsync(Stream link)
    {
        // The buffer may read past the head, so the body has to come from it too and not from the
        // link.
        var input = new BufferedStream(link);
        var head = new List<byte>();
        var next = new byte[1];
        // Carriage return and line feed, twice: the blank line that ends the head.
        while (head is not [.., 13, 10, 13, 10])
        {
            await input.ReadExactlyAsync(next, mStop.Token);
            head.Add(next[0]);
        }

        var lines = Encoding.UTF8.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // Splits at the first colon only, so a value such as "name:80" stays whole.
        var headers = lines[1..].Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.OrdinalIgnoreCase);
        // Such a client may hold its body back until it is told to continue.
        if (headers.ContainsKey("Expect"))
            await link.WriteAsync("HTTP/1.1 100 Continue\r\n\r\n"u8.ToArray(), mStop.Token);
        var body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        await input.ReadExactlyAsync(body, mStop.Token);

        var start = lines[0].Split(' ');
        // "/a%20b?x=1" gives the path "/a b" and the query "x=1", which stays escaped.
        var target = start[1].Split('?', 2);
        return new ReceivedRequest(
            start[0], Uri.UnescapeDataString(target[0]), target.ElementAtOrDefault(1) ?? "", headers, body);
    }

    private async Task AnswerAsync(Stream link, ReceivedRequest request, HttpReply reply)
    {
        // Copies the headers, since the same reply may serve many requests and some headers are
        // added below.
        var (status, headers) = (reply.Status, new Dictionary<string, string>(reply.Headers));
        var file = mFolder + request.Path;
        if (reply.Body is null && status == 200 && (mFolder is null || !File.Exists(file)))
            status = 404;
        await using Stream body = reply.Body is null && status == 200
            ? File.OpenRead(file)
            : new MemoryStream(reply.Body ?? []);

        if (status == 200 && !reply.IgnoresRange && request.Headers.TryGetValue("Range", out var range))
        {
            // For 250 bytes, "bytes=100-" gives status 206, the range 100-249/250 and a length of
            // 150. A start at or past the end leaves an empty body and 416.
            body.Position = Math.Min(long.Parse(range["bytes=".Length..].Split('-')[0]), body.Length);
            status = body.Position < body.Length ? 206 : 416;
            headers["Content-Range"] = $"bytes {body.Position}-{body.Length - 1}/{body.Length}";
        }

        // Counts all that remains, even if the reply will be cut, so the client can tell that
        // bytes are missing.
        headers["Content-Length"] = $"{body.Length - body.Position}";
        headers["Connection"] = "close";
        var lines = string.Concat(headers.Select(header => $"{header.Key}: {header.Value}\r\n"));
        var head = $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\n{lines}\r\n";
        await link.WriteAsync(Encoding.UTF8.GetBytes(head), mStop.Token);

        // A stall takes precedence over a cut: with both set, the rest follows after the release.
        await CopyAsync(body, link, reply.StallAfter ?? reply.CutAfter ?? long.MaxValue);
        if (reply.StallAfter is not null)
        {
            // Raised only after the first part is written, so a test can wait for it.
            Interlocked.Increment(ref mStalled);
            await mReleased.Task.WaitAsync(mStop.Token);
            await CopyAsync(body, link, long.MaxValue);
        }
    }

    /// <summary>
    /// Copies from the current position, so a second call resumes where the first stopped. A limit
    /// of 100,000 takes 65,536 and then 34,464; at zero the read returns nothing and the loop ends.
    /// </summary>
    private async Task CopyAsync(Stream from, Stream to, long limit)
    {
        var chunk = new byte[64 << 10];
        while (from.Read(chunk, 0, (int)Math.Min(chunk.Length, limit)) is > 0 and var count)
        {
            await to.WriteAsync(chunk.AsMemory(0, count), mStop.Token);
            limit -= count;
        }
    }
}
