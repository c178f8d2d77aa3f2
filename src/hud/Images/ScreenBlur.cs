using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir;

internal static class ScreenBlur
{
    /// <summary>Records two rounds, each across and then up, that leave the picture itself blurred.</summary>
    /// <param name="material">Blurs along the global "offsets", a step as a share of the screen.</param>
    public static void Record(
        CommandBuffer buffer, RenderTargetId picture, RenderTargetId spare, Material? material, int pass = -1)
    {
        for (var pixels = 1f; pixels <= 2; pixels++)
        {
            buffer.SetGlobalVector("offsets", new Vector4(pixels / Screen.Width, 0, 0, 0));
            buffer.Blit(picture, spare, material, pass);
            buffer.SetGlobalVector("offsets", new Vector4(0, pixels / Screen.Height, 0, 0));
            buffer.Blit(spare, picture, material, pass);
        }
    }
}
