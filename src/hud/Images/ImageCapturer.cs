using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Reads what has been drawn back into textures, and makes JPEG files of them.</summary>
[ScriptVisible(AllMembers = true)]
public static class ImageCapturer
{
    private const int DepthBits = 24;

    /// <summary>Reads the active render target. The screen holds a whole frame only after a WaitEndOfFrame.</summary>
    public static Texture2D GetTex2DByRect(Rect rect, ETextureFormat textureFormat)
    {
        var texture = new Texture2D((int)rect.Width, (int)rect.Height, textureFormat);
        texture.ReadPixels(rect);
        return texture;
    }

    /// <summary>
    /// A rectangle from 0, 0 gets the camera's whole view at that size; any other, those pixels of the view at its
    /// usual size. It leaves the camera enabled.
    /// </summary>
    /// <param name="layer">A culling mask for this one picture.</param>
    public static Texture2D GetTex2DByCam(Camera cam, Rect rect, int? layer, ETextureFormat textureFormat)
    {
        var (mask, target) = (cam.CullingMask, cam.TargetTexture);
        var size = rect.Min == Vector2.Zero ? rect.Size : target.OrNull()?.Size ?? Screen.Size;
        try
        {
            return Capture(size, rect, textureFormat, temporary =>
            {
                (cam.Enabled, cam.CullingMask, cam.TargetTexture) = (false, layer ?? mask, temporary);
                cam.Render();
            });
        }
        finally
        {
            (cam.CullingMask, cam.TargetTexture, cam.Enabled) = (mask, target, true);
        }
    }

    /// <summary>A factor of 1 gives the texture itself.</summary>
    public static Texture2D GetTex2DScaled(Texture2D rawTex2D, float bet)
    {
        var whole = new Rect(Vector2.Zero, rawTex2D.Size * bet);
        return bet == 1 ? rawTex2D : Capture(whole.Size, whole, rawTex2D.Format, to => Graphics.Blit(rawTex2D, to));
    }

    /// <param name="quality">From 1 to 100.</param>
    public static byte[] GetJPGByTex2D(Texture2D rawTex2D, int quality, float bet)
    {
        var scaled = GetTex2DScaled(rawTex2D, bet);
        var jpeg = scaled.EncodeToJpg(quality);
        if (scaled != rawTex2D)
            EngineObject.DestroyImmediate(scaled);
        return jpeg;
    }

    private static Texture2D Capture(Vector2 size, Rect rect, ETextureFormat format, Action<RenderTexture> draw)
    {
        var active = RenderTexture.Active;
        var temporary = RenderTexture.GetTemporary((int)size.X, (int)size.Y, DepthBits);
        try
        {
            draw(temporary);
            RenderTexture.Active = temporary;
            return GetTex2DByRect(rect, format);
        }
        finally
        {
            RenderTexture.Active = active;
            RenderTexture.ReleaseTemporary(temporary);
        }
    }
}
