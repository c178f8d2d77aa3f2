namespace Vantir.Engine.Assets;

/// <summary>
/// An object and its children, kept outside the scene to be copied into it. It also loads as its root.
/// </summary>
[ScriptVisible]
public sealed class Template(SceneObject root) : Asset
{
    public SceneObject Root { get; } = root;

    public SceneObject Instantiate(Transform? parent = null) => SceneMember.Instantiate(Root, parent);

    public override EngineObject? As(Type type) =>
        type.IsInstanceOfType(Root) ? Root : base.As(type) ?? Root.GetComponent(type);
}
