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

/// <summary>The file holds all of the old bytes or all of the new, even if the game ends meanwhile.</summary>
public sealed class CoWriteAllBytes : FileOperation
{
    [ScriptVisible]
    public CoWriteAllBytes(string? path, byte[]? bytes) =>
        Begin(BackgroundWrites.Track(Task.Run(() => Replace(path, bytes))));

    private static void Replace(string? path, byte[]? bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var pending = $"{path}.{Path.GetRandomFileName()}";
        try
        {
            File.WriteAllBytes(pending, bytes!);
            File.Move(pending, path, overwrite: true);
        }
        catch when (File.Exists(pending))
        {
            File.Delete(pending);
            throw;
        }
    }
}

public sealed class CoReadAllBytes : FileOperation
{
    /// <summary>Null until the read has succeeded.</summary>
    [ScriptVisible]
    public byte[]? bytes;

    [ScriptVisible]
    public CoReadAllBytes(string? path) => Begin(ReadAsync(path));

    private async Task ReadAsync(string? path) => bytes = await Task.Run(() => File.ReadAllBytes(path!));
}
