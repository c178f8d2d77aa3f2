using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

/// <summary>
/// Takes triangles in the order they are to be drawn, and sends them off in one upload and as few draw calls as that
/// order allows. Callers give a picture's own texture coordinates; the atlas is the painter's business.
/// </summary>
public sealed class Painter
{
    private readonly BatchList mBatches = new();
    private readonly TextureAtlas mAtlas = new();
    private readonly BatchRunner mRunner = new();
    private PixelRect? mViewport;

    /// <summary>The camera being drawn; null over the screen, where a unit is a pixel from the lower left.</summary>
    public Camera? Camera { get; private set; }

    internal static Painter Current => PerEngine<Painter>.Value;

    /// <summary>Null when the platform has none, and nothing is drawn.</summary>
    internal IGraphicsDevice? Device { get; } = PlatformServices.Find<IGraphicsDevice>();

    internal RenderTexture? Target { get; private set; }
    internal PixelRect Viewport => mViewport ?? WholeTarget;
    internal Matrix4x4 WorldToClip { get; private set; } = Matrix4x4.Identity;
    internal PassFilter Passes { get; private set; }
    internal int DrawCalls => mRunner.DrawCalls;

    private PixelRect WholeTarget => new(0, 0, Target?.Width ?? Screen.Width, Target?.Height ?? Screen.Height);

    /// <summary>Draws triangles of three indices each. The tint multiplies the vertices' colours.</summary>
    public void Draw(
        in DrawState state, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> triangles, in Matrix4x4 toWorld,
        Color? tint = null)
    {
        if (triangles.IsEmpty)
            return;

        Mesh.CheckTriangles(triangles, vertices.Length);
        var first = mBatches.Vertices.Length;
        var indices = Add(state, vertices, triangles.Length, toWorld, tint);
        for (var i = 0; i < indices.Length; i++)
            indices[i] = first + triangles[i];
    }

    /// <summary>Draws quads of four vertices each, in the order of <see cref="Vertex.WriteQuad"/>.</summary>
    public void DrawQuads(in DrawState state, ReadOnlySpan<Vertex> vertices, in Matrix4x4 toWorld, Color? tint = null)
    {
        if (vertices.Length < 4)
            return;

        var corner = mBatches.Vertices.Length;
        var indices = Add(state, vertices, vertices.Length / 4 * 6, toWorld, tint);
        for (var i = 0; i < indices.Length; i += 6, corner += 4)
        {
            indices[i] = indices[i + 5] = corner;
            indices[i + 1] = corner + 1;
            indices[i + 2] = indices[i + 3] = corner + 2;
            indices[i + 4] = corner + 3;
        }
    }

    /// <summary>Draws a sub-mesh from the device's own copy, in a call of its own.</summary>
    public void DrawMesh(in DrawState state, Mesh mesh, int subMesh, in Matrix4x4 toWorld)
    {
        if (!mesh.IsAlive() || (uint)subMesh >= mesh.SubMeshCount)
            return;

        mBatches.Add(new Batch
        {
            State = state with { Material = state.Material.OrNull() ?? Material.Default },
            Mesh = mesh,
            ToWorld = toWorld,
            First = mesh.FirstIndexOf(subMesh),
            Count = mesh.GetTriangles(subMesh).Length,
        });
    }

    /// <summary>The upright box of target pixels that a rectangle in some object's space covers.</summary>
    public PixelRect ToPixels(Rect rect, in Matrix4x4 toWorld)
    {
        var (toClip, viewport) = (toWorld * WorldToClip, Viewport.ToRect());
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < 4; i++)
        {
            var clip = Vector4.Transform(rect.Min + rect.Size * new Vector2(i & 1, i >> 1), toClip);
            if (clip.W <= 0)
                return Viewport;

            var pixel = viewport.Center + clip.AsVector2() / clip.W * viewport.Size / 2;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return PixelRect.Round(Rect.FromMinMax(min, max));
    }

    /// <summary>
    /// The atlas page, or else the texture, that a draw would sample. Draws merge only if it is the same.
    /// </summary>
    internal Texture? SheetOf(Material? material, Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        material = material.OrNull() ?? Material.Default;
        texture = texture.OrNull() ?? material.MainTexture;
        return SlotOf(material, texture, vertices)?.Page ?? texture;
    }

    internal void SetTarget(RenderTexture? target, PixelRect? viewport = null)
    {
        Flush();
        (Target, mViewport) = (target.OrNull(), viewport);
    }

    internal void SetView(Camera? camera, in Matrix4x4 worldToClip)
    {
        Flush();
        (Camera, WorldToClip) = (camera, worldToClip);
    }

    internal void SetPasses(PassFilter passes)
    {
        if (passes != Passes)
            Flush();
        Passes = passes;
    }

    internal void Clear(Color? color, bool depth)
    {
        if (Ready() is not { } device)
            return;

        if (color is { } fill)
            device.ClearColor(Target is null ? fill with { A = 1 } : fill, Viewport == WholeTarget ? null : Viewport);
        if (depth)
            device.ClearDepthAndStencil();
    }

    /// <summary>The part of the area that lies on the target, and its pixels. The screen is opaque.</summary>
    internal (PixelRect Area, Color32[] Pixels) ReadPixels(PixelRect area)
    {
        area = area.Intersect(WholeTarget);
        var pixels = new Color32[area.Width * area.Height];
        if (!area.IsEmpty)
            Ready()?.ReadPixels(area, pixels);
        for (var i = 0; Target is null && i < pixels.Length; i++)
            pixels[i].A = 255;
        return (area, pixels);
    }

    /// <summary>The device, with all that was drawn so far on the current target.</summary>
    internal IGraphicsDevice? Ready()
    {
        Flush();
        Device?.SetTarget(Target?.OnDevice(), Viewport);
        return Device;
    }

    internal void Flush()
    {
        try
        {
            if (Device is not null && !mBatches.Batches.IsEmpty)
                mRunner.Run(Device, mBatches, this);
        }
        finally
        {
            mBatches.Clear();
        }
    }

    private Span<int> Add(
        in DrawState state, ReadOnlySpan<Vertex> vertices, int indexCount, in Matrix4x4 toWorld, Color? tint)
    {
        var material = state.Material.OrNull() ?? Material.Default;
        var texture = state.Texture.OrNull() ?? material.MainTexture;
        var slot = state.Block is null ? SlotOf(material, texture, vertices) : null;
        var (scale, offset) = slot is null ? (Vector2.One, Vector2.Zero) : (slot.Scale, slot.Offset);

        var copies = mBatches.AddVertices(vertices.Length);
        for (var i = 0; i < copies.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            copies[i] = new Vertex(
                Vector3.Transform(vertex.Position, toWorld), vertex.Color, vertex.Uv0 * scale + offset, vertex.Uv1);
        }

        if (tint is { } factor && factor != Color.White)
        {
            foreach (ref var copy in copies)
                copy.Color = copy.Color * factor;
        }

        return mBatches.AddIndices(indexCount, state, material, slot?.Page ?? texture);
    }

    private AtlasSlot? SlotOf(Material material, Texture? texture, ReadOnlySpan<Vertex> vertices) =>
        material.Shader.AllowsAtlas && Device is not null && StayWithinTexture(vertices)
            ? mAtlas.SlotOf(texture ?? Texture2D.White)
            : null;

    private static bool StayWithinTexture(ReadOnlySpan<Vertex> vertices)
    {
        const float Slack = 1e-4f;
        foreach (ref readonly var vertex in vertices)
        {
            if (vertex.Uv0.X is < -Slack or > 1 + Slack || vertex.Uv0.Y is < -Slack or > 1 + Slack)
                return false;
        }

        return true;
    }
}
