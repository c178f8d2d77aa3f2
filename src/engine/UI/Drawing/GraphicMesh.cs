using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>
/// The finished mesh of one graphic. Its arrays are kept, so rebuilding one of a like size allocates nothing.
/// </summary>
internal struct GraphicMesh()
{
    private Vertex[] mVertices = [];
    private int[] mIndices = [];
    private Piece[] mParts = [];

    public int PartCount { get; private set; }

    /// <summary>In the graphic's own space.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Nothing of it would be seen.</summary>
    public bool IsBlank { get; private set; } = true;

    public readonly ref readonly Piece this[int part] => ref mParts[part];

    public readonly ReadOnlySpan<Vertex> VerticesOf(in Piece part) =>
        mVertices.AsSpan(part.FirstVertex, part.VertexCount);

    public readonly ReadOnlySpan<int> IndicesOf(in Piece part) => mIndices.AsSpan(part.FirstIndex, part.IndexCount);

    public void Clear() => (PartCount, IsBlank) = (0, true);

    public void CopyFrom(VertexStream source, Graphic graphic)
    {
        if (source.Indices.IsEmpty)
            return;
        if (source.VertexCount == 0 || source.Indices.ContainsAnyExceptInRange(0, source.VertexCount - 1))
            throw new InvalidOperationException($"The mesh of '{graphic.Name}' has a triangle without its vertices.");

        source.Vertices.CopyTo(Reserve(ref mVertices, source.VertexCount));
        source.Indices.CopyTo(Reserve(ref mIndices, source.Indices.Length));
        Reserve(ref mParts, source.Parts.Length);
        var hasOwnShader = false;
        foreach (var part in source.Parts)
        {
            AddPart(part, part.Texture ?? graphic.MainTexture, part.Material ?? graphic.Material);
            hasOwnShader |= mParts[PartCount - 1].Material is not null;
        }

        var (min, max, alpha) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0);
        foreach (ref readonly var vertex in source.Vertices)
        {
            (min, max) = (Vector2.Min(min, vertex.Position.AsVector2()), Vector2.Max(max, vertex.Position.AsVector2()));
            alpha |= vertex.Color.A;
        }

        // Another shader may well show vertices without opacity, as light that is added.
        Bounds = Rect.FromMinMax(min, max);
        IsBlank = Bounds.IsEmpty || (alpha == 0 && (!hasOwnShader || graphic.Color.A <= 0));
    }

    private static Span<T> Reserve<T>(ref T[] items, int count)
    {
        if (items.Length < count)
            items = new T[Math.Max(count, items.Length * 2)];
        return items;
    }

    // A part is drawn from just the vertices that it uses, so its indices count from the first of those.
    private void AddPart(MeshPart part, Texture? texture, Material? material)
    {
        var indices = mIndices.AsSpan(part.FirstIndex, part.IndexCount);
        var (first, last) = (int.MaxValue, 0);
        foreach (var index in indices)
            (first, last) = (Math.Min(first, index), Math.Max(last, index));
        foreach (ref var index in indices)
            index -= first;

        var sheet = Painter.Current.SheetOf(material, texture, mVertices.AsSpan(first..(last + 1)));
        mParts[PartCount++] =
            new Piece(texture, material, sheet, first, last - first + 1, part.FirstIndex, part.IndexCount);
    }

    /// <param name="Sheet">What the device samples: an atlas page, or the texture itself.</param>
    public readonly record struct Piece(
        Texture? Texture, Material? Material, Texture? Sheet, int FirstVertex, int VertexCount, int FirstIndex,
        int IndexCount);
}
