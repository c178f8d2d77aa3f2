/*
 * Reads a file on a pool thread; a failure, such as a null path, leaves bytes null and its message
 * in err.
 */
namespace Vantir.AsyncIO;

public sealed class CoReadAllBytes : FileOperation
{
    /// <summary>Null until the read has succeeded.</summary>
    [ScriptVisible]
    public byte[]? bytes;

    [ScriptVisible]
    public CoReadAllBytes(string? path) => Begin(ReadAsync(path));

    private async Task ReadAsync(string? path) => bytes = await Task.Run(() => File.ReadAllBytes(path!));
}
