namespace Vantir;

/// <summary>Keeps its object across scene loads.</summary>
[ScriptVisible]
public sealed class DontDestroyProxy : Component
{
    protected override void Awake() => SceneObject.KeepAcrossScenes();
}
