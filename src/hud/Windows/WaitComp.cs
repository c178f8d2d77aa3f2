namespace Vantir;

/// <summary>Where a window shows that it is waiting.</summary>
[Serialized, ScriptVisible]
public sealed class WaitComp
{
    public SceneObject? waitArea;

    /// <summary>Darkens the area.</summary>
    public bool waitNeedBg;
}
