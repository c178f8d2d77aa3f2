/*
 * Keeps one mesh in a vertex array object with buffers for vertices, indices and, once some are
 * given, normals. The constructor records the vertex layout, and Upload then replaces only the
 * contents of those buffers. GlDevice draws the mesh after binding it through the shared GlState.
 */
using Silk.NET.OpenGL;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

internal sealed unsafe class GlMesh : IDeviceMesh
{
    private const uint NormalAttribute = 4;

    private readonly GL mGl;
    private readonly GlState mState;
    private readonly uint mVertices;
    private readonly uint mIndices;
    /// <summary>
    /// Zero until the first upload that brings normals.
    /// </summary>
    private uint mNormals;

    public GlMesh(GL gl, GlState state)
    {
        (mGl, mState, Name, mVertices, mIndices) = (gl, state, gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        // The attribute calls below are recorded in whichever vertex array is bound, so this comes
        // first.
        state.BindMesh(this);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, mVertices);
        // Never read: only the distances between its fields count, so the offsets follow the
        // struct's real layout.
        Vertex sample;
        Attribute(0, 3, VertexAttribPointerType.Float, sizeof(Vertex), (byte*)&sample.Position - (byte*)&sample);
        Attribute(1, 4, VertexAttribPointerType.UnsignedByte, sizeof(Vertex), (byte*)&sample.Color - (byte*)&sample);
        Attribute(2, 2, VertexAttribPointerType.Float, sizeof(Vertex), (byte*)&sample.Uv0 - (byte*)&sample);
        Attribute(3, 2, VertexAttribPointerType.Float, sizeof(Vertex), (byte*)&sample.Uv1 - (byte*)&sample);
    }

    public uint Name { get; }

    public void Upload(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
    {
        // The index buffer's binding belongs to the bound vertex array; without this, another mesh
        // would be given these indices.
        mState.BindMesh(this);
        Fill(BufferTargetARB.ArrayBuffer, mVertices, vertices);
        Fill(BufferTargetARB.ElementArrayBuffer, mIndices, indices);
        if (!normals.IsEmpty)
        {
            Fill(BufferTargetARB.ArrayBuffer, mNormals = mNormals == 0 ? mGl.GenBuffer() : mNormals, normals);
            Attribute(NormalAttribute, 3, VertexAttribPointerType.Float, sizeof(Vector3), 0);
        }
        else if (mNormals != 0)
        {
            // Otherwise draws would go on reading the normals of an earlier upload, which may be
            // fewer than the new vertices.
            mGl.DisableVertexAttribArray(NormalAttribute);
        }
    }

    public void Dispose()
    {
        mGl.DeleteVertexArray(Name);
        // OpenGL ignores the name zero, which mNormals still has if there never were normals.
        mGl.DeleteBuffers([mVertices, mIndices, mNormals]);
    }

    // Fresh storage each time, so that the driver never waits for draws that still read the old.
    private void Fill<T>(BufferTargetARB target, uint buffer, ReadOnlySpan<T> items) where T : unmanaged
    {
        mGl.BindBuffer(target, buffer);
        fixed (T* first = items)
            mGl.BufferData(target, (nuint)(items.Length * sizeof(T)), first, BufferUsageARB.DynamicDraw);
    }

    /// <summary>
    /// The pointer call captures the buffer bound to ArrayBuffer at that moment, so the caller
    /// binds the right one first. Bytes are normalised: 255 reaches the shader as 1.0.
    /// </summary>
    private void Attribute(uint index, int size, VertexAttribPointerType type, int stride, long offset)
    {
        mGl.EnableVertexAttribArray(index);
        var isNormalized = type == VertexAttribPointerType.UnsignedByte;
        mGl.VertexAttribPointer(index, size, type, isNormalized, (uint)stride, (void*)offset);
    }
}
