using Vantir.Engine.Animation;
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;

namespace Vantir.Engine;

/// <summary>Which facility reads which kind of file.</summary>
public static class AssetKinds
{
    /// <summary>Null for an extension that is no kind of asset.</summary>
    public static Func<AssetFile, Asset>? ImporterOf(string extension) => extension switch
    {
        ".txt" or ".lua" or ".bytes" => static file => new TextAsset(file.Bytes),
        ".ogg" or ".wav" or ".mp3" => static file => new Audio.AudioClip(file.Bytes),
        ".clip" => ClipReader.ReadClip,
        ".animator" => AnimatorReader.ReadGraph,
        ".scene" => SceneReader.ReadScene,
        ".template" => SceneReader.ReadTemplate,
        ".png" or ".jpg" => Texture2D.Read,
        ".sprite" => Sprite.Read,
        ".glb" => Model.Read,
        ".shader" => ShaderParser.Read,
        ".material" => MaterialReader.Read,
        ".ttf" => static file => Font.FromBytes(file.Bytes),
        _ => null,
    };

    /// <summary>These kinds load further assets, and so are read on the main thread; the others on any.</summary>
    internal static bool RefersToOthers(string extension) =>
        extension is ".scene" or ".template" or ".material" or ".clip" or ".animator" or ".sprite";

    internal static Asset Import(AssetFile file)
    {
        // A skeleton's file stays plain bytes until it is put together with its atlas.
        var extension = file.Path.EndsWith(".skel.glb", StringComparison.OrdinalIgnoreCase) ? ".bytes" : file.Extension;
        return ImporterOf(extension)?.Invoke(file) ??
            throw new ContentException(file.Path, $"'{extension}' is no kind of asset");
    }
}
