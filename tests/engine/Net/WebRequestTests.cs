/*
 * Sends requests to a test HTTP server inside a stepped engine and checks what the caller and the
 * server each saw. A test first registers a reply for a path with On, then either lets Finish
 * carry the request to its end or calls Send and moves engine time itself. Engine and server are
 * fields, and xUnit builds the class anew for each case, so replies and recorded requests don't
 * carry over.
 */
using Vantir.Engine.Net;

namespace Vantir.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly TestHttpServer mServer = new();

    public void Dispose()
    {
        mServer.Dispose();
        mEngine.Dispose();
    }

    [Fact]
    public void SendsHeadersAndBodiesAndReadsTheAnswer()
    {
        mServer.On("/a", HttpReply.Text("مرحبا") with { Headers = new Dictionary<string, string> { ["X-Tag"] = "7" } });
        var url = mServer.Url.Replace("127.0.0.1", "localhost") + "/a";

        // Finish waits for each request before the next is sent, which is why seen[0] to seen[2]
        // below match the order of these three calls.
        var raw =
            Finish(WebRequest.PostBytes(url, "{}"u8.ToArray(), "application/json").SetHeader("user-agent", "a/ (b)"));
        Finish(WebRequest.Post(url, new WebForm().AddField("a b", "1&2").AddField("c", "é")));
        Finish(WebRequest.Post(url, new WebForm().AddFile("photo", "JPG"u8.ToArray(), "a\".jpg")));

        Assert.Equal(
            (true, 200, "مرحبا", "7"), (raw.IsSuccess, raw.StatusCode, raw.Text, raw.GetResponseHeader("x-tag")));
        var seen = mServer.Requests;
        Assert.Equal(
            ("{}", "application/json", "a/ (b)"),
            (seen[0].Text, seen[0].Headers["Content-Type"], seen[0].Headers["User-Agent"]));
        // The & inside the value becomes %26, so it can't be taken for the one that parts the two
        // fields; é goes out as its two UTF-8 bytes, C3 A9.
        Assert.Equal("a%20b=1%262&c=%C3%A9", seen[1].Text);
        Assert.Contains(
            "name=\"photo\"; filename=\"a%22.jpg\"\r\nContent-Type: application/octet-stream\r\n\r\nJPG\r\n",
            seen[2].Text);
        // A line break in a value would let "C: d" stand as a header of its own, so SetHeader must
        // throw before anything is sent.
        Assert.Throws<ArgumentException>(() => new WebRequest(url).SetHeader("A", "b\r\nC: d"));
    }

    [Fact]
    public void EveryFailureEndsInAResult()
    {
        mServer.On("/error", HttpReply.Text("why", 500)).On("/cut", HttpReply.Text("abcdef") with { CutAfter = 2 });
        mServer.On("/long", HttpReply.Text("abcdef"));
        mServer.On(
            "/moved", new HttpReply(302) { Headers = new Dictionary<string, string> { ["Location"] = "/error" } });

        // The 302 leads to /error, so status 500 shows the redirect was followed, and "why" shows
        // that the body of a failed status stays readable.
        var error = Finish(WebRequest.Get(mServer.Url + "/moved"));
        Assert.Equal((EWebResult.StatusError, 500, "why"), (error.Result, error.StatusCode, error.Text));
        Assert.Equal(EWebResult.StorageError, Finish(new WebRequest(mServer.Url + "/long") { MaxBytes = 5 }).Result);
        // Addresses that can't be fetched must end in a result too, not in an exception. For /cut,
        // two of six bytes arrive, yet Text must be empty instead of holding "ab".
        foreach (var url in new[] { mServer.Url + "/cut", TestHttpServer.DeadUrl, "file:///etc/passwd", "", null })
        {
            var request = Finish(WebRequest.Get(url));
            Assert.True(request is { Result: EWebResult.ConnectionError, Error.Length: > 0, Text: "" }, url);
        }
    }

    [Fact]
    public void ASilentServerIsLeftAtTheTimeoutOrOnAbort()
    {
        mServer.On("/slow", HttpReply.Text("abcd") with { StallAfter = 1 });
        var timed = WebRequest.Get(mServer.Url + "/slow", 5).Send();
        var endless = WebRequest.Get(mServer.Url + "/slow").Send();
        // One byte of four gives 0.25. Waiting for it puts the stall in the middle of the body, so
        // the timeout is checked on an answer that has already begun.
        mEngine.StepUntil(() => timed.Progress == 0.25f);

        mEngine.StepSeconds(4.9);
        Assert.True(timed.keepWaiting);
        // 4.9 + 0.2 = 5.1 seconds passes the limit of 5; the request sent without a limit must
        // still be waiting.
        mEngine.StepSeconds(0.2);
        Assert.Equal(("Request timeout", true), (timed.Error, endless.keepWaiting));

        endless.Abort();
        Assert.Equal(("Request aborted", false), (endless.Error, endless.keepWaiting));
    }

    [Theory]
    [InlineData(false, "ABCdef")]
    [InlineData(true, "abcdef")]
    public void AFileGoesOnWhereItStoppedIfTheServerCan(bool ignoresRange, string expected)
    {
        using var folder = new TempFolder();
        mServer.On("/file", HttpReply.Text("abcdef") with { IgnoresRange = ignoresRange });

        // The capitals mark the bytes already on disk: "ABCdef" means only the rest was added,
        // "abcdef" that the whole answer replaced them. DownloadedBytes is 6 either way.
        var request = Finish(new WebRequest(mServer.Url + "/file") { ResumableFile = folder.Write("file", "ABC") });

        Assert.Equal(
            (true, 6, expected), (request.IsSuccess, request.DownloadedBytes, File.ReadAllText(folder["file"])));
    }

    private WebRequest Finish(WebRequest request) => mEngine.Await(request.SendAsync());
}
