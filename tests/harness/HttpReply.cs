using System.Text;

namespace Vantir.TestHarness;

/// <summary>A request as <see cref="TestHttpServer"/> received it. The query comes without its "?".</summary>
public sealed record ReceivedRequest(
    string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>How <see cref="TestHttpServer"/> answers, and what goes wrong on the way.</summary>
public sealed record HttpReply(int Status = 200)
{
    /// <summary>Null serves the file at the request's path in the server's folder.</summary>
    public byte[]? Body { get; init; }

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>Closes the connection after so many bytes of the body.</summary>
    public long? CutAfter { get; init; }

    /// <summary>Falls silent after so many bytes of the body, until <see cref="TestHttpServer.Release"/>.</summary>
    public long? StallAfter { get; init; }

    public bool IgnoresRange { get; init; }

    public static HttpReply Text(string text, int status = 200) => Bytes(Encoding.UTF8.GetBytes(text), status);

    public static HttpReply Bytes(byte[] bytes, int status = 200) => new(status) { Body = bytes };
}
