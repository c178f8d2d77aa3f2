/*
 * Loads small GLB files built byte by byte and checks that the mesh and skeleton loaders agree on
 * where the geometry stands. Triangle wraps the node list of a test in an otherwise fixed glTF
 * document, so the nodes are what varies between tests. Load adds the bytes as content and reads
 * them back as a Mesh.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;

namespace Vantir.Engine.Tests.Rendering;

/// <summary>Files written by hand, with what art tools leave in theirs and the glTF library would not write.</summary>
public sealed class ExportedModelTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void AnUntidyExportStandsInOnePlaceAsAMeshAndAsASkeleton()
    {
        // Nodes are numbered by their place in this list, from 0. The skinned mesh follows its
        // joint at x = 5 and spans 5 to 7; adding its own node's position as well would put it too
        // far right. The last mesh shrinks to a point at 5 + 5 = 10, which gives the maximum x.
        var file = Triangle("""
            { "translation": [5, 0, 0], "children": [1, 2, 3] }, { "name": "joint" }, { "mesh": 0, "skin": 0 },
            { "scale": [0, 0, 0], "translation": [5, 0, 0], "mesh": 0 }
            """);
        var atlas = new SkeletonAtlas(new TextAsset([]), Material.Default);
        var skeleton = new SkeletonDataAsset(new TextAsset(file), atlas).CreateSkeleton()!;

        // The height of 3 comes from the third vertex, so the stated maximum of 1 was not believed
        // and the vertex without weight was not pulled to the origin.
        var expected = Bounds.FromMinMax(new Vector3(5, 0, 0), new Vector3(10, 3, 0));
        Assert.Equal(expected, skeleton.Bounds);
        Assert.Equal(expected, Load(file).Bounds);
    }

    [Theory]
    [InlineData("""{ "children": [1] }, { "children": [0] }""")]
    [InlineData("""{ "children": [1] }, { "children": [2] }, { "children": [1] }""")]
    public void NodesInACircleAreRefused(string nodes) => Assert.Throws<ContentException>(() => Load(Triangle(nodes)));

    private Mesh Load(byte[] file) => mEngine.Content.Add("Piece.glb", file).Library.Load<Mesh>("Piece")!;

    /// <summary>Interleaved and unindexed, with wrong bounds, an unweighted vertex and a picture left out.</summary>
    private static byte[] Triangle(string nodes)
    {
        byte[] data = [.. Vertex(0, 0, 255), .. Vertex(2, 0, 250), .. Vertex(0, 3, 0)];
        // Two dollar signs make single braces plain JSON and {{nodes}} the inserted part. Stride,
        // offsets and lengths repeat the layout of Vertex: 12 bytes of position, 4 of joints and 4
        // of weights, 20 in all and 60 for three. Change them together.
        var json = $$"""
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{{nodes}}],
              "skins": [{ "joints": [1] }], "images": [{ "uri": "skin.png" }], "textures": [{ "source": 0 }],
              "materials": [{ "pbrMetallicRoughness": { "baseColorTexture": { "index": 0 } } }],
              "meshes": [{ "primitives": [
                { "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 }, "material": 0 }] }],
              "buffers": [{ "byteLength": 60 }], "bufferViews": [{ "buffer": 0, "byteLength": 60, "byteStride": 20 }],
              "accessors": [
                { "bufferView": 0, "count": 3, "type": "VEC3", "componentType": 5126,
                  "min": [0, 0, 0], "max": [1, 1, 0] },
                { "bufferView": 0, "count": 3, "type": "VEC4", "componentType": 5121, "byteOffset": 12 },
                { "bufferView": 0, "count": 3, "type": "VEC4", "componentType": 5121, "byteOffset": 16,
                  "normalized": true }] }
            """;
        return GlbBytes.Pack(json, data);

        static byte[] Vertex(float x, float y, byte weight) =>
            [.. new[] { x, y, 0 }.SelectMany(BitConverter.GetBytes), 0, 0, 0, 0, weight, 0, 0, 0];
    }
}
