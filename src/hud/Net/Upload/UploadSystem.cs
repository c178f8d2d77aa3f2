namespace Vantir;

/// <summary>Puts local files where other players can fetch them. This base stores nothing.</summary>
public class UploadSystem
{
    private static UploadSystem? mInstance;

    [ScriptVisible]
    public static UploadSystem Get()
    {
        if (mInstance is null)
        {
            mInstance = new ALiSSOUploadSystem();
            EngineLifetime.OnShutdown(static () => mInstance = null);
            mInstance.InitSystem();
        }

        return mInstance;
    }

    [ScriptVisible]
    public static UploadAsyncOperationHandler UploadFileIEnumerator(string? remotoFileName, string? localFilePath) =>
        new(remotoFileName, localFilePath);

    public virtual void InitSystem()
    {
    }

    [ScriptVisible]
    public virtual async Task<UploadResult?> UploadFileAsync(string? remotoFileName, string? localFilePath)
    {
        await Task.Delay(5);
        return null;
    }

    /// <summary>Holds the frame until the upload has ended. It never raises.</summary>
    [ScriptVisible]
    public virtual UploadResult? UploadFileSync(string? remotoFileName, string? localFilePath) => null;

    [ScriptVisible]
    public virtual void DeleteRemoteFile(string? fileUrl)
    {
    }
}
