namespace Vantir;

/// <summary>An upload to wait for.</summary>
public sealed class UploadAsyncOperationHandler : WaitObject
{
    [ScriptVisible]
    public UploadResult? result;

    private bool mFinished;

    public UploadAsyncOperationHandler(string? remotoFileName, string? localFilePath) =>
        UploadAsync(remotoFileName, localFilePath).Forget();

    public override bool keepWaiting => !mFinished;

    private async Task UploadAsync(string? remotoFileName, string? localFilePath)
    {
        try
        {
            result = await UploadSystem.Get().UploadFileAsync(remotoFileName, localFilePath);
        }
        finally
        {
            result ??= new UploadResult();
            mFinished = true;
        }
    }
}
