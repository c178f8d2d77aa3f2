using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir;

/// <summary>Casts a sharp shadow straight onto the ground.</summary>
[ScriptVisible]
public sealed class RenderShadowCommandBuffer : RenderCommandBuffer
{
    /// <summary>Tunes every shadow of this kind.</summary>
    [ScriptVisible]
    public static void SetShadowProperties(
        float offsetH, float offsetV, float alpha, float landHeight, float scaleX = 1, float scaleZ = 1) =>
        ShadowMaterials.Tune(EBufferType.Shadow, offsetH, offsetV, alpha, landHeight, scaleX, scaleZ);

    public override EBufferType GetBufferType() => EBufferType.Shadow;

    public override Material? GetMaterial() => ShadowMaterials.NewCopy(EBufferType.Shadow);
}
