namespace Vantir.AsyncIO;

/// <summary>A whole-file read or write on a pool thread. Two on one path are not ordered against each other.</summary>
public abstract class FileOperation : TaskWait
{
    /// <summary>The failure's message; null when all went well.</summary>
    [ScriptVisible]
    public string? err;

    [ScriptVisible]
    public static CoWriteAllBytes CoWriteAllBytes(string? path, byte[]? bytes) => new(path, bytes);

    [ScriptVisible]
    public static CoReadAllBytes CoReadAllBytes(string? path) => new(path);

    private protected void Begin(Task work) => FinishAfter(NoteFailureAsync(work));

    private async Task NoteFailureAsync(Task work)
    {
        await work.ConfigureAwait(
            ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding |
            ConfigureAwaitOptions.SuppressThrowing);
        err = work.Exception?.InnerException?.Message;
    }
}
