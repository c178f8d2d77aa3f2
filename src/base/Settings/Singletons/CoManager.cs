namespace Vantir;

/// <summary>A home for routines that must outlive scene loads.</summary>
[ScriptVisible]
public sealed class CoManager : SingletonObject<CoManager>
{
    protected override void Start() => SceneObject.KeepAcrossScenes();
}
