namespace Net.Socket;

internal enum EEvent
{
    OpenSuccess = 1,
    RecvData = 2,
    RecvClose = 3,
    Close = 4,
    Error = 5,
}

/// <param name="data">The bytes received, or the socket's error code.</param>
internal readonly record struct EventData(EEvent e, object? data = null);
