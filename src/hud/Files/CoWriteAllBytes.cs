namespace Vantir.AsyncIO;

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
