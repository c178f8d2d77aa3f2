using System.Runtime.InteropServices;

namespace Vantir.Engine.Rendering;

/// <summary>A corner of a triangle. Texture coordinates run from (0, 0) at a texture's lower left to (1, 1).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Color32 color, Vector2 uv0, Vector2 uv1 = default)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv0 = uv0;
    public Vector2 Uv1 = uv1;

    /// <summary>Writes a rectangle's four corners: lower left, upper left, upper right, lower right.</summary>
    public static void WriteQuad(Span<Vertex> corners, Rect rect, Rect uv, Color32 color)
    {
        var (max, uvMax) = (rect.Max, uv.Max);
        corners[0] = new Vertex(new Vector3(rect.X, rect.Y, 0), color, uv.Min);
        corners[1] = new Vertex(new Vector3(rect.X, max.Y, 0), color, new Vector2(uv.X, uvMax.Y));
        corners[2] = new Vertex(new Vector3(max, 0), color, uvMax);
        corners[3] = new Vertex(new Vector3(max.X, rect.Y, 0), color, new Vector2(uvMax.X, uv.Y));
    }
}
