namespace Vantir.Engine.Net;

public enum EWebResult
{
    /// <summary>Not sent yet, or still on its way.</summary>
    Pending,
    Success,

    /// <summary>No whole answer came: no server, a broken link, a time-out or an abort.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    StatusError,

    /// <summary>The answer was too large, or could not be written to its file.</summary>
    StorageError,
}
