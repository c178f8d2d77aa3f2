/*
 * Records this object's shadow draws into the BlurShadow command buffer, aimed at the ground
 * quad's texture when there is a quad; the base class registers the object with the manager and
 * draws its renderers.
 */
using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir;

/// <summary>Casts a shadow into the texture that the <see cref="RenderCommandBlurQuad"/> blurs.</summary>
[ScriptVisible]
public sealed class RenderBlurShadowBuffer : RenderCommandBuffer
{
    /// <summary>Tunes every shadow of this kind.</summary>
    [ScriptVisible]
    public static void SetShadowProperties(
        float offsetH, float offsetV, float alpha, float landHeight, float scaleX = 1, float scaleZ = 1) =>
        ShadowMaterials.Tune(EBufferType.BlurShadow, offsetH, offsetV, alpha, landHeight, scaleX, scaleZ);

    public override EBufferType GetBufferType() => EBufferType.BlurShadow;

    public override Material? GetMaterial() => ShadowMaterials.NewCopy(EBufferType.BlurShadow);

    public override void OnUpdateBuffer(Material material, CommandBuffer commandBuffer)
    {
        // The target must be set before the base class records its draws; without a quad, none is
        // set here.
        if (RenderCommandBlurQuad.GetShadowRT() is { } texture)
            commandBuffer.SetRenderTarget(texture);
        base.OnUpdateBuffer(material, commandBuffer);
    }
}
