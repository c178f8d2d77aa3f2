namespace Vantir.Engine.Rendering;

/// <summary>The points in a camera's drawing at which render passes run. Values in between keep their order.</summary>
public enum ERenderPassEvent
{
    BeforeOpaque = 250,
    AfterOpaque = 300,
    BeforeTransparent = 450,
    AfterTransparent = 500,
    BeforePostProcessing = 550,
    AfterPostProcessing = 600,
    AfterRendering = 1000,
}

/// <summary>A step that a <see cref="RendererFeature"/> adds to one camera's frame.</summary>
public abstract class RenderPass
{
    public ERenderPassEvent Event { get; set; } = ERenderPassEvent.AfterOpaque;

    /// <summary>Before the camera draws anything.</summary>
    public virtual void OnCameraSetup(RenderContext context)
    {
    }

    /// <summary>Just before <see cref="Execute"/>: the place to allocate and choose a target.</summary>
    public virtual void Configure(RenderContext context)
    {
    }

    public abstract void Execute(RenderContext context);

    /// <summary>After the camera has drawn everything.</summary>
    public virtual void OnCameraCleanup(RenderContext context)
    {
    }
}
