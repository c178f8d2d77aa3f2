namespace Vantir.Engine.Assets;

/// <summary>The objects of a scene file.</summary>
[ScriptVisible]
public sealed class SceneAsset(IReadOnlyList<SceneObject> roots) : Asset
{
    /// <summary>Replaces the loaded scene at the start of the next frame.</summary>
    [ScriptVisible]
    public Task LoadAsync() => SceneManager.LoadAsync(Name, roots);
}
