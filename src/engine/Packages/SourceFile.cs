namespace Vantir.Engine.Packages;

/// <summary>
/// A file to be packed. Its bytes are read when they are needed, so a package need not fit in memory.
/// </summary>
public sealed record SourceFile(string Path, long Length, Func<byte[]> Read)
{
    public const string ScriptTag = "Lua";

    public SourceFile(string path, byte[] bytes)
        : this(path, bytes.Length, () => bytes)
    {
    }

    public string Tag => Path.EndsWith(".lua", StringComparison.OrdinalIgnoreCase) ? ScriptTag : "";
}
