/*
 * Recolours a UI mesh by rebuilding its triangle list. Rewrite takes the vertices six at a time as
 * a quad and picks its corners by direction; AddBands then splits the quad at each inner gradient
 * key and emits two triangles per band. Between interpolates the vertices on a cut, and Painted
 * gives a vertex its gradient colour, alone or multiplied with its own.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Colours each quad of a graphic with a gradient, cutting it at the gradient's keys.</summary>
[ScriptVisible]
public sealed class MultiplyGradientColor : MeshEffect
{
    private const int QuadVertices = 6;

    /// <summary>With fewer than two keys nothing is drawn.</summary>
    public Gradient gradientColor = new([new GradientKey(0, Color.White), new GradientKey(1, Color.White)]);

    /// <summary>The cuts are upright, so the colour runs from left to right; otherwise from bottom to top.</summary>
    public bool isVertical = true;

    public bool isMultiplyOriginalColor;

    /// <summary>
    /// Kept so that the delegate is created once, not on each mesh change.
    /// </summary>
    private VertexStream.TriangleRewriter? mRewrite;

    public override void ModifyMesh(VertexStream mesh) => mesh.RewriteTriangles(mRewrite ??= Rewrite);

    private static Color32 ToBytes(Color color)
    {
        // Clamping first keeps each scaled channel within 0 to 255, so the byte casts cannot wrap.
        var scaled = Vector4.Round(Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One) * 255);
        return new Color32((byte)scaled.X, (byte)scaled.Y, (byte)scaled.Z, (byte)scaled.W);
    }

    private void Rewrite(ReadOnlySpan<Vertex> triangles, List<Vertex> result)
    {
        for (; triangles.Length >= QuadVertices; triangles = triangles[QuadVertices..])
        {
            // The six vertices are read as corners A, B, D, D, C, A, the order in which AddBands
            // writes them. Swapping B and C turns the gradient's direction.
            if (isVertical)
                AddBands(triangles[0], triangles[1], triangles[4], triangles[3], result);
            else
                AddBands(triangles[0], triangles[4], triangles[1], triangles[2], result);
        }

        // Fewer than six vertices are left here, and they are copied unchanged.
        result.AddRange(triangles);
    }

    /// <summary>The gradient runs from the edge A-B to the edge C-D.</summary>
    private void AddBands(in Vertex a, in Vertex b, in Vertex c, in Vertex d, List<Vertex> result)
    {
        var keys = gradientColor.Keys;
        if (keys.Length < 2)
            return;

        var (fromA, fromB) = (Painted(a, keys[0].Color), Painted(b, keys[0].Color));
        // The first and last keys colour the outer edges whatever their times; only the inner ones
        // cut. Keys at 0, 0.4 and 1 give one cut at 0.4 and so two bands, 12 vertices in place of
        // 6.
        for (var k = 1; k < keys.Length - 1; k++)
        {
            var (toC, toD) = (Between(a, c, keys[k].Time), Between(b, d, keys[k].Time));
            result.AddRange<Vertex>([fromA, fromB, toD, toD, toC, fromA]);
            (fromA, fromB) = (toC, toD);
        }

        var (lastC, lastD) = (Painted(c, keys[^1].Color), Painted(d, keys[^1].Color));
        result.AddRange<Vertex>([fromA, fromB, lastD, lastD, lastC, fromA]);
    }

    private Vertex Between(in Vertex from, in Vertex to, float time)
    {
        var t = Maths.Clamp01(time);
        var blend = new Vertex(
            Vector3.Lerp(from.Position, to.Position, t), ToBytes(Color.Lerp(from.Color, to.Color, t)),
            Vector2.Lerp(from.Uv0, to.Uv0, t), Vector2.Lerp(from.Uv1, to.Uv1, t));
        return Painted(blend, gradientColor.Evaluate(time));
    }

    private Vertex Painted(Vertex vertex, Color color)
    {
        var (key, own) = (ToBytes(color), vertex.Color);
        vertex.Color = isMultiplyOriginalColor
            ? new Color32(Times(key.R, own.R), Times(key.G, own.G), Times(key.B, own.B), Times(key.A, own.A))
            : key;
        return vertex;

        // The largest product, 255 * 255 = 65025, shifts down to 254, so the cast cannot overflow.
        static byte Times(byte first, byte second) => (byte)(first * second >> 8);
    }
}
