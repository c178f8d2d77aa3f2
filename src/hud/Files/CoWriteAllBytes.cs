using Vantir.Engine.Platform;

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
        ArgumentNullException.ThrowIfNull(bytes);
        AtomicFile.Write(path, bytes, draftSuffix: Path.GetRandomFileName());
    }
}
