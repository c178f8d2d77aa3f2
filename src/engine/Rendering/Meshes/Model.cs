using SharpGLTF.Schema2;
using Vantir.Engine.Assets;
using Asset = Vantir.Engine.Assets.Asset;

namespace Vantir.Engine.Rendering;

/// <summary>
/// A ".glb" file. It also loads as one <see cref="Rendering.Mesh"/>: its scene as it stands, a sub-mesh for each
/// primitive. Z and the winding are turned round, so that it looks the same as in the tool that made it.
/// </summary>
[ScriptVisible]
public sealed class Model : Asset
{
    private readonly List<SharpGLTF.Schema2.Material?> mSubMeshMaterials = [];
    private readonly Dictionary<int, Material> mMaterials = [];
    private readonly Dictionary<int, Texture2D> mPictures = [];

    private Model(string path, ModelRoot document)
    {
        Document = document;
        foreach (var image in document.LogicalMaterials.Select(ImageOf).OfType<Image>().Distinct())
            mPictures[image.LogicalIndex] = Texture2D.FromFile(path, image.Content.Content.Span);

        var location = AssetFile.LocationOf(path);
        Mesh = new Mesh { Model = this, Location = location, Name = Path.GetFileName(location) };
        var scene = document.DefaultScene ?? document.LogicalScenes.FirstOrDefault();
        foreach (var node in scene is null ? document.LogicalNodes : Node.Flatten(scene))
        {
            foreach (var primitive in node.Mesh?.Primitives ?? [])
                AddSubMesh(primitive, node.Skin is { } skin ? ToScene(skin) : ToScene(node));
        }
    }

    /// <summary>The file as parsed, in its own right-handed space.</summary>
    public ModelRoot Document { get; }

    [ScriptVisible]
    public Mesh Mesh { get; }

    public override EngineObject? As(Type type) => base.As(type) ?? Mesh.As(type);

    /// <summary>The base colour picture of one of the document's materials. The file counts V from its top.</summary>
    public Texture2D? TextureOf(SharpGLTF.Schema2.Material? material) =>
        ImageOf(material) is { } image ? mPictures[image.LogicalIndex] : null;

    internal static Model Read(AssetFile file) => new(file.Path, GlbFile.Parse(file.Bytes));

    /// <summary>The file's material for a sub-mesh, on the built-in shaders; null if it gives none.</summary>
    internal Material? MaterialOf(int subMesh)
    {
        if (subMesh >= mSubMeshMaterials.Count || mSubMeshMaterials[subMesh] is not { } source)
            return null;
        if (mMaterials.GetValueOrDefault(source.LogicalIndex).OrNull() is { } known)
            return known;

        var channel = source.FindChannel("BaseColor");
        TextureOf(source)?.WrapMode = channel?.TextureSampler?.WrapS switch
        {
            TextureWrapMode.CLAMP_TO_EDGE => EWrapMode.Clamp,
            TextureWrapMode.MIRRORED_REPEAT => EWrapMode.Mirror,
            _ => EWrapMode.Repeat,
        };
        return mMaterials[source.LogicalIndex] =
            new Material(Shader.Builtin(source.Alpha == AlphaMode.OPAQUE ? "Lit" : "Unlit"))
            {
                Name = source.Name ?? "",
                Color = Color.FromVector(channel?.Color ?? Vector4.One),
                MainTexture = TextureOf(source),
            };
    }

    // Where a texture comes in a compressed format too, the fallback is its PNG or JPEG.
    private static Image? ImageOf(SharpGLTF.Schema2.Material? material) =>
        material?.FindChannel("BaseColor")?.Texture is { } texture &&
        (texture.FallbackImage ?? texture.PrimaryImage) is { Content.IsEmpty: false } image
            ? image
            : null;

    // The library's own world matrix refuses a node that is hidden by a scale of zero.
    private static Matrix4x4 ToScene(Node? node) =>
        node is null ? Matrix4x4.Identity : node.LocalMatrix * ToScene(node.VisualParent);

    // A skinned mesh stands where its joints put it, whatever its own node says. It is shown as it was bound.
    private static Matrix4x4 ToScene(Skin skin) =>
        (skin.InverseBindMatrices is [var first, ..] ? first : Matrix4x4.Identity) * ToScene(skin.Joints[0]);

    private void AddSubMesh(MeshPrimitive primitive, Matrix4x4 toScene)
    {
        if (primitive.GetVertexAccessor("POSITION")?.AsVector3Array() is not { } positions)
            return;

        var toEngine = toScene * Matrix4x4.CreateScale(1, 1, -1);
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var (uv0, uv1) = (Coordinates("TEXCOORD_0"), Coordinates("TEXCOORD_1"));
        var vertices = positions.Select((position, i) => new Vertex(
            Vector3.Transform(position, toEngine), Color.FromVector(colors?[i] ?? Vector4.One),
            uv0?[i] ?? default, uv1?[i] ?? default)).ToArray();

        var isMirrored = toScene.GetDeterminant() < 0;
        var triangles = primitive.GetTriangleIndices()
            .SelectMany(each => isMirrored ? new[] { each.A, each.B, each.C } : [each.A, each.C, each.B]).ToArray();

        Matrix4x4.Invert(toEngine, out var inverse);
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array()
            .Select(normal => Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse))))
            .ToArray();

        Mesh.AddSubMesh(vertices, triangles, normals);
        mSubMeshMaterials.Add(primitive.Material);

        Vector2[]? Coordinates(string name) =>
            primitive.GetVertexAccessor(name)?.AsVector2Array().Select(uv => uv with { Y = 1 - uv.Y }).ToArray();
    }
}
