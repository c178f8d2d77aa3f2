/*
 * Gathers quads as four vertices each, in a list that is reused from build to build, and writes
 * them to a mesh as triangles. Begin has to come first, as it sets the texture and drops the
 * vertices of the last use. The spans handed out point into the list, so they must not be kept
 * once another quad is added.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <summary>The quads of a text that share a texture and a material.</summary>
internal sealed class TextPart
{
    private readonly List<Vertex> mVertices = [];

    public Texture Texture { get; private set; } = null!;
    public bool ShowsSprites { get; private set; }
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(mVertices);

    public void Begin(Texture texture, bool showsSprites)
    {
        (Texture, ShowsSprites) = (texture, showsSprites);
        mVertices.Clear();
    }

    public Span<Vertex> AddQuad(Rect rect, Rect uv, Color32 color)
    {
        CollectionsMarshal.SetCount(mVertices, mVertices.Count + 4);
        var corners = CollectionsMarshal.AsSpan(mVertices)[^4..];
        Vertex.WriteQuad(corners, rect, uv, color);
        return corners;
    }

    public void CopyTo(Mesh mesh)
    {
        var count = Vertices.Length / 4 * 6;
        var triangles = ArrayPool<int>.Shared.Rent(count);
        ReadOnlySpan<int> quad = [0, 1, 2, 2, 3, 0];
        // Quad 1, for example, gets the indices 4, 5, 6, 6, 7, 4.
        for (var i = 0; i < count; i++)
            triangles[i] = i / 6 * 4 + quad[i % 6];
        mesh.Set(Vertices, triangles.AsSpan(0, count));
        ArrayPool<int>.Shared.Return(triangles);
    }
}
