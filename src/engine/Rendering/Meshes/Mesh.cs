/*
 * Gathers vertices, normals and triangles in lists and sends them to the device only when drawing
 * asks for them. AddSubMesh appends to the shared lists and marks the device's copy stale;
 * OnDevice creates the device mesh if there is none and uploads if needed. All sub-meshes share
 * one vertex list and one index list, and are told apart by where their indices end.
 */
using System.Runtime.InteropServices;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>Triangles that stay on the device between frames, in sub-meshes. Front faces wind clockwise.</summary>
[ScriptVisible]
public sealed class Mesh : Asset
{
    private readonly List<Vertex> mVertices = [];
    private readonly List<Vector3> mNormals = [];
    private readonly List<int> mIndices = [];
    /// <summary>
    /// Sub-meshes of 6 and 3 indices give 6 and 9; each starts where the one before it ends.
    /// </summary>
    private readonly List<int> mSubMeshEnds = [];
    private Lease<IDeviceMesh>? mLease;
    private bool mIsStale;

    /// <summary>
    /// The span looks straight into the list, so don't keep it across a call that adds or clears.
    /// </summary>
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(mVertices);

    /// <summary>One for each vertex, or none.</summary>
    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(mNormals);

    [ScriptVisible]
    public int VertexCount => mVertices.Count;

    [ScriptVisible]
    public int SubMeshCount => mSubMeshEnds.Count;

    [ScriptVisible]
    public Bounds Bounds { get; private set; }

    /// <summary>The file that it was read from, if any.</summary>
    public Model? Model { get; internal init; }

    /// <summary>Replaces everything with one sub-mesh.</summary>
    public Mesh Set(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals = default)
    {
        Clear();
        return AddSubMesh(vertices, triangles, normals);
    }

    /// <summary>Adds a sub-mesh, whose triangles count from the first of its own vertices.</summary>
    public Mesh AddSubMesh(
        ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals = default)
    {
        // Both checks come before any change, so a refused call leaves the mesh as it was.
        CheckTriangles(triangles, vertices.Length);
        if (!normals.IsEmpty && normals.Length != vertices.Length)
            throw new ArgumentException("A mesh has one normal for each vertex, or none.");

        // Stored indices count from the mesh's first vertex: after 4 earlier vertices, 0, 1, 2
        // become 4, 5, 6. This needs the old vertex count, so the new vertices are added later.
        foreach (var index in triangles)
            mIndices.Add(mVertices.Count + index);
        mSubMeshEnds.Add(mIndices.Count);

        // Once any sub-mesh has normals, all vertices need one, and the gaps are filled with -Z.
        // With 4 old vertices lacking them and 3 new ones with normals, 4 are filled in and 3
        // appended; the other way round, the 3 new ones are filled.
        if (!normals.IsEmpty || mNormals.Count > 0)
        {
            while (mNormals.Count < mVertices.Count + vertices.Length - normals.Length)
                mNormals.Add(-Vector3.UnitZ);
            mNormals.AddRange(normals);
        }

        // Starts the bounds at the first vertex, as the default bounds would draw the origin in.
        if (mVertices.Count == 0 && !vertices.IsEmpty)
            Bounds = new Bounds(vertices[0].Position, Vector3.Zero);
        foreach (ref readonly var vertex in vertices)
            Bounds = Bounds.Including(vertex.Position);
        mVertices.AddRange(vertices);
        mIsStale = true;
        return this;
    }

    public void Clear()
    {
        mVertices.Clear();
        mNormals.Clear();
        mIndices.Clear();
        mSubMeshEnds.Clear();
        Bounds = default;
    }

    /// <summary>Indices into <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh = 0) =>
        CollectionsMarshal.AsSpan(mIndices)[FirstIndexOf(subMesh)..mSubMeshEnds[subMesh]];

    /// <summary>The device must never be sent an index beyond its vertices.</summary>
    internal static void CheckTriangles(ReadOnlySpan<int> triangles, int vertexCount)
    {
        // No triangles are fine even without vertices. With 4 vertices, indices 0 to 3 pass; -1
        // and 4 do not.
        var isSound = triangles.IsEmpty || (vertexCount > 0 && !triangles.ContainsAnyExceptInRange(0, vertexCount - 1));
        if (triangles.Length % 3 != 0 || !isSound)
            throw new ArgumentException("Triangles are three indices each, of the vertices given.");
    }

    internal int FirstIndexOf(int subMesh) => subMesh == 0 ? 0 : mSubMeshEnds[subMesh - 1];

    internal IDeviceMesh OnDevice()
    {
        // Covers both the first use and a lease whose resource is gone. A new device mesh is
        // empty, so it counts as stale even if the lists have not changed.
        if (mLease?.Resource is not { } mesh)
        {
            mesh = DeviceResources.Device.CreateMesh();
            (mLease, mIsStale) = (new Lease<IDeviceMesh>(mesh), true);
        }

        if (mIsStale)
            mesh.Upload(Vertices, Normals, CollectionsMarshal.AsSpan(mIndices));
        mIsStale = false;
        return mesh;
    }

    protected override void TearDown() => mLease?.Dispose();
}
