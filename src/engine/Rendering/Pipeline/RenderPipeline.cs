namespace Vantir.Engine.Rendering;

/// <summary>
/// Gives every camera the renderer features on its object, either by default or at certain quality levels only. With
/// no pipeline at all, cameras draw the same but for features.
/// </summary>
[ScriptVisible]
public sealed class RenderPipeline : Component
{
    private RendererFeature[] mFeatures = [];

    /// <summary>The levels that select this as their own pipeline. With none it is the default one.</summary>
    [Serialized]
    public int[] QualityLevels { get; set; } = [];

    /// <summary>The current quality level's own, or else the default one.</summary>
    public static RenderPipeline? Current =>
        QualitySettings.OwnPipeline ?? Running.FindLast(static pipeline => pipeline.QualityLevels is []);

    /// <summary>The enabled features, in the order of the components.</summary>
    public IReadOnlyList<RendererFeature> Features => mFeatures;

    internal static List<RenderPipeline> Running => PerEngine<List<RenderPipeline>>.Value;

    internal void FindFeatures() =>
        mFeatures = [.. GetComponents<RendererFeature>().Where(feature => feature.IsActiveAndEnabled)];

    protected override void OnEnable()
    {
        Running.Add(this);
        FindFeatures();
    }

    protected override void OnDisable() => Running.Remove(this);
}
