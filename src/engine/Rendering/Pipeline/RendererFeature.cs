namespace Vantir.Engine.Rendering;

/// <summary>
/// A plug-in of the <see cref="RenderPipeline"/> on the same object, which adds passes to each camera's frame. A
/// subclass that overrides <see cref="Awake"/>, <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base.
/// </summary>
[ScriptVisible]
public abstract class RendererFeature : Component
{
    /// <summary>What the feature is found by; its class's name unless set.</summary>
    [Serialized]
    public string FeatureName
    {
        get => field ?? GetType().Name;
        set;
    }

    /// <summary>Once, to make the passes.</summary>
    public virtual void Create()
    {
    }

    /// <summary>For each camera and frame: adds the passes that are to run.</summary>
    public abstract void AddRenderPasses(RenderContext context, List<RenderPass> passes);

    /// <summary>For each camera and frame, once every feature has added its passes.</summary>
    public virtual void SetupRenderPasses(RenderContext context)
    {
    }

    protected override void Awake() => Create();

    protected override void OnEnable() => GetComponent<RenderPipeline>()?.FindFeatures();

    protected override void OnDisable() => GetComponent<RenderPipeline>()?.FindFeatures();
}
