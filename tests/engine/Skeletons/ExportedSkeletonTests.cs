/*
 * Builds a small binary glTF file in memory, plays its animations and follows one corner of the
 * skinned square. File first appends the arrays to one buffer through Add, then writes the
 * returned offsets into the JSON and packs both together. The constructor gives the result to a
 * SkeletonRenderer; the tests choose an animation, advance the engine and read the moved vertex
 * through Corner.
 */
using System.Runtime.InteropServices;
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;

namespace Vantir.Engine.Tests.Skeletons;

/// <summary>
/// A file laid out as art tools export it: an armature placed by a matrix, a skinned body beside the joint rather
/// than under it, rotations packed into normalised shorts, keys that start late, an animation without a name, and
/// morph weights, which are not played.
/// </summary>
public sealed class ExportedSkeletonTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    /// <summary>
    /// Initialisers run in the order they are written, so the engine exists before this scene
    /// object is made; keep mEngine above it.
    /// </summary>
    private readonly SkeletonRenderer mView = new SceneObject().AddComponent<SkeletonRenderer>();

    public ExportedSkeletonTests() => mView.DataAsset =
        new SkeletonDataAsset(new TextAsset(File()), new SkeletonAtlas(new TextAsset([]), Material.Default));

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The armature puts the bone at (10, 0), and the corner is 10 units from it. "spin" has its
    /// keys at 0.5 and 1.5 s: it holds the first key at 0.25, has turned 45 degrees at 1, giving 10
    /// + 7.071, and stays at 90 degrees after its end. "1" steps, so its 5 units of Y arrive at the
    /// last key and not before. "wave" eases: at 0.25 the spline's weight is 0.156, which after
    /// normalising is a turn of 13.2 degrees, giving (19.735, 2.285).
    /// </summary>
    [Theory]
    [InlineData("spin", 0.25, 20, 0)]
    [InlineData("spin", 1, 17.071f, 7.071f)]
    [InlineData("spin", 2, 10, 10)]
    [InlineData("1", 0.5, 20, 0)]
    [InlineData("1", 1, 20, 5)]
    [InlineData("wave", 0.25, 19.735f, 2.285f)]
    [InlineData("wave", 0.5, 17.071f, 7.071f)]
    [InlineData("wave", 1, 10, 10)]
    public void ItsAnimationsMoveTheBodyAsTheFileSays(string animation, double seconds, float x, float y)
    {
        Assert.Equal(new Vector2(20, 0), Corner());
        mView.State.SetAnimation(0, animation);
        mEngine.StepSeconds(seconds);
        var corner = Corner();
        Assert.Equal(x, corner.X, 0.01f);
        Assert.Equal(y, corner.Y, 0.01f);
    }

    [Fact]
    public void OnlyItsBonesAnimationsAreKept()
    {
        // The nameless animation goes by its index, "1". A duration is the time of the last key,
        // so "spin" lasts 1.5 s although its keys span just one.
        var names = new[] { "spin", "1", "wave" }.Select(name => mView.State.SetAnimation(0, name)!.Duration);
        Assert.Equal([1.5f, 1, 1], names);
    }

    /// <summary>The body's corner that starts at (10, 0) in its own space, at (20, 0) on the armature.</summary>
    private Vector2 Corner()
    {
        // Vertex 1 is the second position written by File, (10, 0, 0).
        var position = mView.Skeleton!.Vertices[1].Position;
        return new Vector2(position.X, position.Y);
    }

    private static byte[] File()
    {
        var data = new List<byte>();
        // Appends the values' bytes and returns the offset at which they start. Zero bytes fill up
        // to a multiple of four, so the next array starts aligned: three ushorts take 6 bytes and
        // get 2 more, while 8 bytes get none.
        int Add<T>(params T[] values)
            where T : struct
        {
            var at = data.Count;
            data.AddRange(MemoryMarshal.AsBytes(values.AsSpan()).ToArray());
            data.AddRange(new byte[(4 - data.Count % 4) % 4]);
            return at;
        }

        // In normalised shorts 32767 stands for 1, and 23170 / 32767 = 0.7071 is the sine and
        // cosine of 45 degrees. A quaternion with that in z and w turns by 90 degrees about Z;
        // Root is the same number for the float keys.
        const short One = short.MaxValue, Half = 23170;
        const float Root = 0.70710677f;
        // Zero joint indices bind the four vertices to the skin's first joint, which is node 1.
        // The weights below give the first influence 255, read as 1, and the other three nothing.
        var (corners, joints) = (Add(0f, 0, 0, 10, 0, 0, 10, 10, 0, 0, 10, 0), Add(new ushort[16]));
        var weights = Add<byte>(255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0);
        var (indices, inverseBind) = (Add<ushort>(0, 1, 2, 0, 2, 3), Add(1f, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1));
        var (late, spin) = (Add(0.5f, 1.5f), Add<short>(0, 0, 0, One, 0, 0, Half, Half));
        var (second, step) = (Add(0f, 1), Add(0f, 0, 0, 0, 5, 0));
        // A cubic spline stores three quaternions per key: incoming tangent, value, outgoing
        // tangent. With zero tangents the curve eases from no turn at the first key to 90 degrees
        // at the second; two keys make the six elements of its accessor.
        var wave = Add(0f, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, Root, Root, 0, 0, 0, 0);
        var morph = Add(0f, 1);
        // Samplers, skin and mesh refer to accessors by their position in the list, from 0 for the
        // corners to 10 for the morph weights, so inserting one renumbers those after it. The
        // buffer's length is read here, after the last Add. The matrix is stored by columns, which
        // puts the translation of 10 into its last four numbers.
        var json = $$"""
            { "asset": { "version": "2.0", "generator": "an art tool" }, "scene": 0, "scenes": [{ "nodes": [0] }],
              "nodes": [
                { "name": "Armature", "matrix": [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 10, 0, 0, 1], "children": [1, 2] },
                { "name": "bone", "rotation": [0, 0, 0, 1] },
                { "name": "Body", "mesh": 0, "skin": 0 } ],
              "skins": [{ "inverseBindMatrices": 4, "joints": [1], "skeleton": 0 }],
              "materials": [{ "name": "body" }],
              "meshes": [{ "weights": [0], "primitives": [{ "material": 0, "indices": 3,
                "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 }, "targets": [{ "POSITION": 0 }] }] }],
              "animations": [
                { "name": "spin", "channels": [{ "sampler": 0, "target": { "node": 1, "path": "rotation" } }],
                  "samplers": [{ "input": 5, "output": 6 }] },
                { "channels": [
                    { "sampler": 0, "target": { "node": 1, "path": "translation" } },
                    { "sampler": 1, "target": { "node": 2, "path": "weights" } } ],
                  "samplers": [
                    { "input": 7, "output": 8, "interpolation": "STEP" }, { "input": 7, "output": 10 } ] },
                { "name": "wave", "channels": [{ "sampler": 0, "target": { "node": 1, "path": "rotation" } }],
                  "samplers": [{ "input": 7, "output": 9, "interpolation": "CUBICSPLINE" }] } ],
              "buffers": [{ "byteLength": {{data.Count}} }],
              "bufferViews": [{ "buffer": 0, "byteLength": {{data.Count}} }],
              "accessors": [
                { "bufferView": 0, "byteOffset": {{corners}}, "count": 4, "type": "VEC3", "componentType": 5126,
                  "min": [0, 0, 0], "max": [10, 10, 0] },
                { "bufferView": 0, "byteOffset": {{joints}}, "count": 4, "type": "VEC4", "componentType": 5123 },
                { "bufferView": 0, "byteOffset": {{weights}}, "count": 4, "type": "VEC4", "componentType": 5121,
                  "normalized": true },
                { "bufferView": 0, "byteOffset": {{indices}}, "count": 6, "type": "SCALAR", "componentType": 5123 },
                { "bufferView": 0, "byteOffset": {{inverseBind}}, "count": 1, "type": "MAT4", "componentType": 5126 },
                { "bufferView": 0, "byteOffset": {{late}}, "count": 2, "type": "SCALAR", "componentType": 5126,
                  "min": [0.5], "max": [1.5] },
                { "bufferView": 0, "byteOffset": {{spin}}, "count": 2, "type": "VEC4", "componentType": 5122,
                  "normalized": true },
                { "bufferView": 0, "byteOffset": {{second}}, "count": 2, "type": "SCALAR", "componentType": 5126,
                  "min": [0], "max": [1] },
                { "bufferView": 0, "byteOffset": {{step}}, "count": 2, "type": "VEC3", "componentType": 5126 },
                { "bufferView": 0, "byteOffset": {{wave}}, "count": 6, "type": "VEC4", "componentType": 5126 },
                { "bufferView": 0, "byteOffset": {{morph}}, "count": 2, "type": "SCALAR", "componentType": 5126 } ] }
            """;
        return GlbBytes.Pack(json, [.. data]);
    }
}
