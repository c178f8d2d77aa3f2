namespace Vantir;

/// <summary>An upload to wait for.</summary>
public sealed class UploadAsyncOperationHandler : TaskWait
{
    [ScriptVisible]
    public UploadResult? result;

    public UploadAsyncOperationHandler(string? remotoFileName, string? localFilePath) =>
        FinishAfter(UploadAsync(remotoFileName, localFilePath));

    private async Task UploadAsync(string? remotoFileName, string? localFilePath)
    {
        try
        {
            result = await UploadSystem.Get().UploadFileAsync(remotoFileName, localFilePath);
        }
        finally
        {
            result ??= new UploadResult();
        }
    }
}
