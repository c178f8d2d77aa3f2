namespace Vantir.Engine.Assets;

/// <summary>Where a library's files come from. Any thread may read.</summary>
public interface IAssetSource
{
    /// <summary>The path, with its extension, of the file at a location; null when there is none.</summary>
    string? PathOf(string location);

    byte[] Read(string location);
}
