namespace Vantir.Engine.Packages;

public enum EOperationStatus
{
    None,
    Processing,
    Succeed,
    Failed,
}

/// <summary>
/// How an operation on a package ended. A request for the version answers it in <see cref="Version"/>.
/// </summary>
public sealed record PackageResult(string? Error = null)
{
    public string Version { get; init; } = "";
    public bool IsSuccess => Error is null;
    public EOperationStatus Status => IsSuccess ? EOperationStatus.Succeed : EOperationStatus.Failed;

    /// <summary>What a disk, a server or their data can cause, as opposed to a fault of the program.</summary>
    internal static bool IsExpected(Exception failure) =>
        failure is IOException or InvalidDataException or UnauthorizedAccessException;

    internal static PackageResult OfVersionFile(string text) => PackageLayout.IsSafeName(text.Trim())
        ? new PackageResult { Version = text.Trim() }
        : new PackageResult($"{PackageLayout.VersionFile} holds no version");

    internal static async Task<PackageResult> OfAsync(Func<Task> work)
    {
        try
        {
            await work();
            return new PackageResult();
        }
        catch (Exception failure) when (IsExpected(failure))
        {
            return new PackageResult(failure.Message);
        }
    }
}
