namespace Vantir;

/// <summary>Gives each window type an object to live under; the layers are siblings in type order.</summary>
[ScriptVisible]
public sealed class LayerManager : Component
{
    private Dictionary<EWindowType, SceneObject>? _windowTypeDic;

    // A component that wakes before this one may already open a window.
    private Dictionary<EWindowType, SceneObject> Layers => _windowTypeDic ??=
        Enum.GetValues<EWindowType>().Where(type => type != EWindowType.End).ToDictionary(type => type, CreateLayer);

    public SceneObject? GetLayer(EWindowType type) => Layers.GetValueOrDefault(type).OrNull();

    protected override void Awake() => _ = Layers;

    protected override void OnDestroy()
    {
        foreach (var layer in Layers.Values)
            DestroyImmediate(layer);
        Layers.Clear();
        Destroy(SceneObject);
    }

    private SceneObject CreateLayer(EWindowType type)
    {
        var layer = new SceneObject(type.ToString(), Transform);
        layer.RectTransform.FillParent();
        return layer;
    }
}
