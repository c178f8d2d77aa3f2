namespace Vantir.Engine.Rendering;

/// <summary>One draw call: a range of the stream's indices, or of a mesh's.</summary>
internal struct Batch
{
    public DrawState State;
    public Mesh? Mesh;
    public Matrix4x4 ToWorld;
    public int First;
    public int Count;
}

/// <summary>Draws that wait to be sent off, and the one stream of vertices that they share.</summary>
internal sealed class BatchList
{
    private Vertex[] mVertices = new Vertex[1024];
    private int[] mIndices = new int[1536];
    private Batch[] mBatches = new Batch[32];
    private int mVertexCount;
    private int mIndexCount;
    private int mBatchCount;

    public ReadOnlySpan<Vertex> Vertices => mVertices.AsSpan(0, mVertexCount);
    public ReadOnlySpan<int> Indices => mIndices.AsSpan(0, mIndexCount);
    public ReadOnlySpan<Batch> Batches => mBatches.AsSpan(0, mBatchCount);

    public Span<Vertex> AddVertices(int count) => Extend(ref mVertices, ref mVertexCount, count);

    /// <summary>Lengthens the last batch if it is drawn the same way, and starts another if not.</summary>
    public Span<int> AddIndices(int count, in DrawState state, Material material, Texture? texture)
    {
        ref var last = ref mBatches[Math.Max(mBatchCount - 1, 0)];
        if (last.State.Material == material && last.State.Texture == texture && last.Mesh is null &&
            last.State.SharesSettingsWith(state))
        {
            last.Count += count;
        }
        else
        {
            var settled = state with { Material = material, Texture = texture };
            Add(new Batch { State = settled, ToWorld = Matrix4x4.Identity, First = mIndexCount, Count = count });
        }

        return Extend(ref mIndices, ref mIndexCount, count);
    }

    public void Add(in Batch batch) => Extend(ref mBatches, ref mBatchCount, 1)[0] = batch;

    public void Clear()
    {
        Array.Clear(mBatches, 0, mBatchCount);
        mVertexCount = mIndexCount = mBatchCount = 0;
    }

    private static Span<T> Extend<T>(ref T[] items, ref int used, int count)
    {
        if (used + count > items.Length)
            Array.Resize(ref items, Math.Max(used + count, items.Length * 2));
        used += count;
        return items.AsSpan(used - count, count);
    }
}
