namespace Vantir.Engine.Assets;

/// <summary>A file on its way to becoming an asset, with the library that resolves its references.</summary>
public sealed record AssetFile(string Path, byte[] Bytes, AssetLibrary Library)
{
    public string Extension => System.IO.Path.GetExtension(Path).ToLowerInvariant();

    /// <summary>A file's location is its path less its last extension.</summary>
    public static string LocationOf(string path) => path[..^System.IO.Path.GetExtension(path).Length];

    /// <summary>Reads a JSON file into the serialized members of a new <typeparamref name="T"/>.</summary>
    public T ReadJson<T>() => new DataReader(Library).Read<T>(DataNode.Parse(Path, Bytes));
}
