namespace Vantir.EndToEnd;

/// <summary>A real S3 server on a free loopback port, run by <c>scripts/storage-server</c>.</summary>
public sealed class StorageServer : IDisposable
{
    private const string Listening = "listening on ";

    private readonly ChildProcess mProcess;

    public StorageServer(string folder)
    {
        mProcess = new ChildProcess(Path.Combine(Programs.RepositoryRoot, "scripts/storage-server"), [folder]);
        Endpoint = "http://" + mProcess.WaitForLine(Listening).Split(Listening)[1].Trim();
    }

    public string Endpoint { get; }

    /// <summary>Where the bucket's objects can be fetched.</summary>
    public string BucketUrl => Endpoint + "/vantir";

    /// <summary>The player's options for using this server.</summary>
    public string[] Options(string cdnUrl, string keyId = "S3RVER") =>
    [
        "--set", $"ossEndpoint={Endpoint}", "--set", "ossBucket=vantir", "--set", $"ossUrl={BucketUrl}",
        "--set", $"ossCdnUrl={cdnUrl}", "--set", $"ossAccessKeyId={keyId}", "--set", "ossAccessKeySecret=S3RVER",
    ];

    public void Dispose() => mProcess.Dispose();
}
