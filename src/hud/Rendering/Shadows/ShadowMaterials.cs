/*
 * Loads a kind's material asset, hands out copies of it and writes the shader properties that
 * scripts tune. Tune goes through Stored, which gives the manager a copy when it has none, so
 * values set before the first caster appears are there when it is drawn, and apply to the whole
 * kind.
 */
using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir;

/// <summary>Where each kind of shadow gets its material, and how scripts tune it.</summary>
internal static class ShadowMaterials
{
    public static Material? NewCopy(EBufferType type)
    {
        var key = type switch
        {
            EBufferType.Shadow => "Material/ShadowMat",
            EBufferType.BlurShadow => "Material/ShadowRTMat",
            _ => "Material/ShadowQuad",
        };
        return FileSystem.Get().GetDefaultDLC()?.GetAsset<Material>(key) is { } asset ? new Material(asset) : null;
    }

    /// <summary>The manager's material, made if need be; null without a manager or the asset.</summary>
    public static Material? Stored(EBufferType type)
    {
        if (RenderCommandBufferMgr.Get() is not { } manager)
            return null;

        // A material that is already stored is passed back and changes nothing; if the asset is
        // missing, the null is ignored and the next line returns null.
        manager.SetBufferMaterial(type, manager.TryGetBufferMaterial(type) ?? NewCopy(type));
        return manager.TryGetBufferMaterial(type);
    }

    public static void Tune(
        EBufferType type, float offsetH, float offsetV, float alpha, float landHeight, float scaleX, float scaleZ)
    {
        if (Stored(type) is not { } material)
            return;

        material.SetVector("_Offset", new Vector4(offsetH, 0, offsetV, 1));
        material.SetFloat("_Alpha", alpha);
        material.SetFloat("_LandHeight", landHeight);
        material.SetFloat("_ScaleX", scaleX);
        material.SetFloat("_ScaleZ", scaleZ);
    }
}
