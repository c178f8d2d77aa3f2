namespace Vantir;

/// <summary>A request that the storage service refuses, or would refuse.</summary>
public sealed class ObjectStorageException(
    string? errorCode, string message, string? requestId = null, string? hostId = null) : Exception(message)
{
    public string? ErrorCode { get; } = errorCode;
    public string? RequestId { get; } = requestId;
    public string? HostId { get; } = hostId;
}
