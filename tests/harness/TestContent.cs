/*
 * Feeds an asset library from a dictionary keyed by location, which AssetFile derives from each
 * path. Adding a second file with the same location replaces the first.
 */
using System.Text;
using Vantir.Engine.Assets;

namespace Vantir.TestHarness;

/// <summary>Content files held in memory.</summary>
public sealed class TestContent : IAssetSource
{
    private readonly Dictionary<string, (string Path, byte[] Bytes)> mFiles = [];

    public TestContent() => Library = new AssetLibrary(this);

    public AssetLibrary Library { get; }

    public TestContent Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public TestContent Add(string path, byte[] bytes)
    {
        mFiles[AssetFile.LocationOf(path)] = (path, bytes);
        return this;
    }

    /// <summary>Puts a template's text straight into the scene.</summary>
    public SceneObject Instantiate(string template, Transform? parent = null)
    {
        // Each template adds a file, so the count gives the next one a new name: Template0, then
        // Template1.
        var location = $"Default/Template{mFiles.Count}";
        return Add(location + ".template", template).Library.Load<Template>(location).Instantiate(parent);
    }

    /// <summary>
    /// Null for an unknown location, whereas Read throws.
    /// </summary>
    public string? PathOf(string location) => mFiles.GetValueOrDefault(location).Path;

    public byte[] Read(string location) => mFiles[location].Bytes;
}
