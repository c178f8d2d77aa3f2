/*
 * Covers uploads and deletions that fail, through the Lua interface and on ObjectStorage directly.
 * The server refuses every request with status 403, so its request list shows which operations got
 * as far as the network. The Lua helper upload waits for the operation, insists on a false result
 * and returns fileUrl, which carries the reason when the failure arose before sending. The last
 * test swaps the server for a listener that never replies.
 */
using System.Net;
using System.Net.Sockets;

namespace Vantir.Hud.Tests;

/// <summary>What goes wrong. Uploads that succeed are tested end to end, against a real storage server.</summary>
public sealed class UploadTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    private readonly TestHttpServer mServer = new()
    {
        Script = _ => HttpReply.Text("<Error><Code>AccessDenied</Code><Message>Not yours</Message></Error>", 403),
    };

    public UploadTests()
    {
        File.WriteAllText(ScriptChecks.DataFile("photo"), "pixels");
        mEngine.Check("""
            function upload(name, file)
                local operation = Host.UploadSystem.UploadFileIEnumerator(name, data .. file)
                wait(operation)
                same(operation.result.result, false)
                return operation.result.fileUrl
            end
            """);
    }

    public void Dispose()
    {
        mServer.Dispose();
        mEngine.Dispose();
    }

    [Fact]
    public void WithoutSettingsAnUploadSaysWhatIsMissing()
    {
        // Both the awaited and the synchronous upload must report missing settings as a false
        // result instead of raising.
        mEngine.Check("""
            assert(upload("a.jpg", "/photo"):find("ossAccessKeyId"))
            same(Host.UploadSystem.Get():UploadFileSync("a.jpg", data .. "/photo").result, false)
            """);
        Assert.StartsWith("Put object failed, Object storage is not set up", mEngine.Logged[^1]);
    }

    [Fact]
    public void FailuresAreResultsAndOnlyTheDirectAddressDeletes()
    {
        AppSettings.Override("ossEndpoint", mServer.Url);
        AppSettings.Override("ossUrl", "https://direct.test");
        AppSettings.Override("ossCdnUrl", "https://cdn.test");
        AppSettings.Override("ossAccessKeyId", "id");
        AppSettings.Override("ossAccessKeySecret", "top-secret");
        // The missing file and the name that climbs out of its folder are rejected locally, with
        // the reason in fileUrl. The third upload is refused by the server and leaves fileUrl nil.
        // Deleting by the CDN address does nothing, while the direct address sends a request,
        // whose refusal is raised.
        mEngine.Check("""
            assert(upload("a.jpg", "/none"):find("none"))
            assert(upload("a/../../other/b.jpg", "/photo"):find("^InvalidObjectName "))
            same(upload("a.jpg", "/photo"), nil)

            local storage = Host.UploadSystem.Get()
            storage:DeleteRemoteFile("https://cdn.test/a.jpg")
            raises("Not yours", storage.DeleteRemoteFile, storage, "https://direct.test/b/c.jpg")
            """);

        // Exactly two requests prove that the other three operations sent nothing. The deletion
        // went to the endpoint, not to the host named in the address, with only the path kept as
        // the key.
        Assert.Equal(
            ["PUT /vantir/a.jpg", "DELETE /vantir/b/c.jpg"],
            mServer.Requests.Select(each => $"{each.Method} {each.Path}"));
        Assert.Contains("Not yours", mEngine.Logged);
        Assert.DoesNotContain(mEngine.Logged, line => line.Contains("top-secret"));
    }

    [Fact]
    public void AServiceThatNeverAnswersEndsTheUpload()
    {
        // The system completes connections to a listening socket even though nobody accepts them,
        // so the upload connects and then waits in vain for an answer.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var storage = new ObjectStorage($"http://{silent.LocalEndpoint}", "id", "secret", isBucketInHost: false)
        {
            Patience = TimeSpan.FromMilliseconds(200),
        };
        var put = storage.PutAsync("vantir", "a", ScriptChecks.DataFile("photo"));
        mEngine.StepUntil(() => put.IsCompleted);
        // The task wraps its failure in an AggregateException, hence InnerException. Had the
        // upload succeeded, Exception would be null and the check would fail too.
        Assert.IsType<TimeoutException>(put.Exception?.InnerException);
    }
}
