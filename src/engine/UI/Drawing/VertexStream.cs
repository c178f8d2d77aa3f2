using System.Runtime.InteropServices;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>A run of a mesh's triangles. Without a texture or material of its own it takes the graphic's.</summary>
public readonly record struct MeshPart(Texture? Texture, Material? Material, int FirstIndex, int IndexCount);

/// <summary>
/// The mesh of a graphic while it is being built, in the graphic's own space. Parts are drawn in order.
/// </summary>
public sealed class VertexStream
{
    private readonly List<Vertex> mVertices = [];
    private readonly List<int> mIndices = [];
    private readonly List<MeshPart> mParts = [default];
    private List<Vertex>? mOldTriangles;
    private List<Vertex>? mNewTriangles;
    private List<MeshPart>? mOldParts;

    /// <summary>Turns one part's triangles, three vertices each, into others.</summary>
    public delegate void TriangleRewriter(ReadOnlySpan<Vertex> triangles, List<Vertex> result);

    public int VertexCount => mVertices.Count;

    /// <summary>May be changed in place.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(mVertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(mIndices);

    /// <summary>Those that have triangles.</summary>
    public ReadOnlySpan<MeshPart> Parts
    {
        get
        {
            var last = mParts[^1] = mParts[^1] with { IndexCount = mIndices.Count - mParts[^1].FirstIndex };
            return CollectionsMarshal.AsSpan(mParts)[..(last.IndexCount > 0 ? ^0 : ^1)];
        }
    }

    public void Clear()
    {
        mVertices.Clear();
        mIndices.Clear();
        mParts.Clear();
        mParts.Add(default);
    }

    /// <summary>
    /// The triangles added from now on use this texture and material. Naming the current ones is free.
    /// </summary>
    public void BeginPart(Texture? texture, Material? material = null)
    {
        if (mParts[^1].Texture == texture && mParts[^1].Material == material)
            return;

        CollectionsMarshal.SetCount(mParts, Parts.Length);
        mParts.Add(new MeshPart(texture, material, mIndices.Count, 0));
    }

    /// <summary>Returns the vertex's index.</summary>
    public int AddVertex(in Vertex vertex)
    {
        mVertices.Add(vertex);
        return mVertices.Count - 1;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv) =>
        AddVertex(new Vertex(new Vector3(position, 0), color, uv));

    public void AddTriangle(int a, int b, int c) => mIndices.AddRange<int>([a, b, c]);

    /// <summary>Lower left, upper left, upper right, lower right; the triangles are (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        mVertices.AddRange<Vertex>([a, b, c, d]);
        JoinLastFour();
    }

    public void AddQuad(Rect rect, Color32 color, Rect uv)
    {
        CollectionsMarshal.SetCount(mVertices, mVertices.Count + 4);
        Vertex.WriteQuad(Vertices[^4..], rect, uv, color);
        JoinLastFour();
    }

    /// <summary>Fills the list with the mesh as three vertices a triangle, and so six a quad.</summary>
    public void GetTriangles(List<Vertex> triangles)
    {
        triangles.Clear();
        foreach (var index in mIndices)
            triangles.Add(mVertices[index]);
    }

    /// <summary>Makes a triangle of every three vertices.</summary>
    public void AddTriangles(ReadOnlySpan<Vertex> triangles)
    {
        foreach (ref readonly var vertex in triangles[..(triangles.Length / 3 * 3)])
            mIndices.Add(AddVertex(vertex));
    }

    /// <summary>Replaces the triangles part by part, so that each keeps its texture and material.</summary>
    public void RewriteTriangles(TriangleRewriter rewrite)
    {
        GetTriangles(mOldTriangles ??= []);
        (mOldParts ??= []).Clear();
        mOldParts.AddRange(Parts);
        Clear();
        foreach (var part in mOldParts)
        {
            (mNewTriangles ??= []).Clear();
            rewrite(CollectionsMarshal.AsSpan(mOldTriangles).Slice(part.FirstIndex, part.IndexCount), mNewTriangles);
            BeginPart(part.Texture, part.Material);
            AddTriangles(CollectionsMarshal.AsSpan(mNewTriangles));
        }
    }

    private void JoinLastFour()
    {
        var first = mVertices.Count - 4;
        mIndices.AddRange<int>([first, first + 1, first + 2, first + 2, first + 3, first]);
    }
}
