/*
 * Turns the parsed model into bones, bindings, parts and animations. Read first walks the scene,
 * so that its nodes have bone indices, then reads the meshes, which add the bindings, and last the
 * animation channels, which look up their bones. Parts are sorted for drawing by their depth in
 * the setup pose, which needs their bindings and the setup matrices. The lists hold the state of
 * one reading, so each call of the static Read makes a new reader.
 */
using SharpGLTF.Schema2;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>Reads a binary glTF file. Every node of its scene becomes a bone.</summary>
internal sealed class SkeletonFileReader
{
    /// <summary>
    /// Also the queue of the walk: a node's index here is its bone's index.
    /// </summary>
    private readonly List<Node> mNodes = [];
    private readonly Dictionary<Node, int> mBoneOf = [];
    private readonly List<BoneData> mBones = [];
    /// <summary>
    /// From each bone's space to the file's, in the setup pose.
    /// </summary>
    private readonly List<Matrix4x4> mSetupMatrices = [];
    private readonly List<BoneBinding> mBindings = [];
    /// <summary>
    /// Where the block of a skin's joints starts in mBindings, so that primitives with the same
    /// skin share it.
    /// </summary>
    private readonly Dictionary<Skin, int> mFirstBindingOf = [];

    /// <summary>A corrupt file throws, with whatever exception its fault leads to.</summary>
    public static SkeletonData Read(byte[] bytes) => new SkeletonFileReader().Read(GlbFile.Parse(bytes));

    private SkeletonData Read(ModelRoot model)
    {
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        foreach (var root in scene?.VisualChildren ?? throw new InvalidDataException("it has no scene"))
            AddBone(root, -1);
        // The list grows while the loop runs, which visits the tree level by level and puts
        // parents before children, as Skeleton needs.
        for (var bone = 0; bone < mNodes.Count; bone++)
        {
            foreach (var child in mNodes[bone].VisualChildren)
                AddBone(child, bone);
        }

        // The sort is stable, so equal depths keep the order of nodes. It also runs ReadParts to
        // the end before it asks for the first Nearness, which needs the bindings.
        SkeletonPart[] parts = [.. mNodes.OrderBy(node => node.LogicalIndex).SelectMany(ReadParts).OrderBy(Nearness)];
        var animations = model.LogicalAnimations.Select(animation => new SkeletonAnimation(
            animation.Name ?? $"{animation.LogicalIndex}",
            [.. animation.Channels.Select(ReadChannel).OfType<BoneChannel>()]));
        return new SkeletonData([.. mBones], [.. mBindings], parts, [.. animations]);
    }

    private void AddBone(Node node, int parent)
    {
        // This also ends the walk when nodes form a ring.
        if (!mBoneOf.TryAdd(node, mNodes.Count))
            throw new InvalidDataException($"the node '{node.Name}' has two parents");

        var local = node.LocalTransform.GetDecomposed();
        var pose = new BonePose(local.Translation, local.Rotation, local.Scale);
        mNodes.Add(node);
        mBones.Add(new BoneData(parent, pose));
        mSetupMatrices.Add(parent < 0 ? pose.ToMatrix() : pose.ToMatrix() * mSetupMatrices[parent]);
    }

    private IEnumerable<SkeletonPart> ReadParts(Node node)
    {
        foreach (var primitive in node.Mesh?.Primitives ?? [])
        {
            var vertices = ReadVertices(primitive);
            // B and C change places because Skeleton mirrors Z, which would otherwise turn the
            // triangles' faces round.
            int[] triangles = [.. primitive.GetTriangleIndices().SelectMany(each => new[] { each.A, each.C, each.B })];
            if (triangles.Length == 0)
                continue;
            if (triangles.Any(index => (uint)index >= vertices.Length))
                throw new InvalidDataException($"a triangle of '{node.Name}' names a vertex that is not there");

            var influences = node.Skin is { } skin && primitive.GetVertexAccessor("JOINTS_0") is not null
                ? SkinInfluences(primitive, skin, vertices.Length)
                : RigidInfluences(node, vertices.Length);
            yield return new SkeletonPart(primitive.Material?.Name, vertices, triangles, influences);
        }
    }

    private static Vertex[] ReadVertices(MeshPrimitive primitive)
    {
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var tint = primitive.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
        var positions = primitive.GetVertexAccessor("POSITION")?.AsVector3Array().ToArray() ?? [];
        // The file's v runs downward, ours upward. Without coordinates a vertex takes the middle
        // of its region.
        return [.. positions.Select((position, i) => new Vertex(
            position,
            Color.FromVector(tint * (colors?[i] ?? Vector4.One)),
            uvs is null ? new Vector2(0.5f) : new Vector2(uvs[i].X, 1 - uvs[i].Y)))];
    }

    private Influence[] RigidInfluences(Node node, int vertexCount)
    {
        mBindings.Add(new BoneBinding(mBoneOf[node], Matrix4x4.Identity));
        return [.. Enumerable.Range(0, vertexCount).Select(vertex => new Influence(vertex, mBindings.Count - 1, 1))];
    }

    private Influence[] SkinInfluences(MeshPrimitive primitive, Skin skin, int vertexCount)
    {
        // Only the first primitive of a skin adds its joints, in order, so that first binding plus
        // joint number finds the right one.
        if (mFirstBindingOf.TryAdd(skin, mBindings.Count))
        {
            var matrices = skin.InverseBindMatrices;
            mBindings.AddRange(skin.Joints.Select((joint, i) =>
                new BoneBinding(mBoneOf[joint], matrices.Count == 0 ? Matrix4x4.Identity : matrices[i])));
        }

        var (influences, totals) = (new List<Influence>(), new float[vertexCount]);
        for (var set = 0; primitive.GetVertexAccessor($"JOINTS_{set}")?.AsVector4Array() is { } joints; set++)
        {
            var weights = primitive.GetVertexAccessor($"WEIGHTS_{set}").AsVector4Array();
            // Each set holds four joints per vertex: i = 9 is slot 1 of vertex 2.
            for (var i = 0; i < vertexCount * 4; i++)
            {
                var (vertex, joint, weight) = (i / 4, (int)joints[i / 4][i % 4], weights[i / 4][i % 4]);
                // Written so that NaN is skipped too. Unused slots are passed over before their
                // joint number is checked.
                if (!(weight > 0))
                    continue;
                if ((uint)joint >= skin.JointsCount)
                    throw new InvalidDataException($"a vertex hangs on joint {joint}, which its skin does not have");

                influences.Add(new Influence(vertex, mFirstBindingOf[skin] + joint, weight));
                totals[vertex] += weight;
            }
        }

        // A vertex that the artist left without weights follows the first joint, instead of flying to the origin.
        var unweighted = Enumerable.Range(0, vertexCount).Where(vertex => totals[vertex] == 0);
        // Scales each vertex's weights to a sum of 1: 0.5 and 0.3 become 0.625 and 0.375.
        return
        [
            .. influences.Select(each => each with { Weight = each.Weight / totals[each.Vertex] }),
            .. unweighted.Select(vertex => new Influence(vertex, mFirstBindingOf[skin], 1)),
        ];
    }

    // Rounded, so that parts in one plane keep the file's order.
    private double Nearness(SkeletonPart part) => Math.Round(digits: 4, value: part.Influences.Sum(influence =>
    {
        // The sum is the mean Z of the part's vertices in the setup pose. The file's Z points at
        // the viewer, so ascending order draws the farthest part first.
        var (bone, meshToBone) = mBindings[influence.Binding];
        var position = Vector3.Transform(part.Vertices[influence.Vertex].Position, meshToBone * mSetupMatrices[bone]);
        return (double)position.Z * influence.Weight / part.Vertices.Length;
    }));

    private BoneChannel? ReadChannel(AnimationChannel channel)
    {
        // Nodes outside the scene have no bone, so their channels are dropped.
        if (channel.TargetNode is not { } node || !mBoneOf.TryGetValue(node, out var bone))
            return null;

        return channel.TargetNodePath switch
        {
            PropertyPath.translation => Keys(channel.GetTranslationSampler(), Vector.AsVector4),
            PropertyPath.rotation => Keys(channel.GetRotationSampler(), Vector.AsVector4),
            PropertyPath.scale => Keys(channel.GetScaleSampler(), Vector.AsVector4),
            _ => null,
        };

        BoneChannel Keys<T>(IAnimationSampler<T> sampler, Func<T, Vector4> pack)
        {
            // Other keys repeat their value as slopes only to fill BoneKey; Sample reads slopes in
            // cubic mode alone.
            var keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
                ? sampler.GetCubicKeys().ToList()
                : [.. sampler.GetLinearKeys().Select(key => (key.Key, (key.Value, key.Value, key.Value)))];
            float[] times = [.. keys.Select(key => key.Key)];
            // Sample's binary search relies on this order. Equal times may pass: it blends the
            // last key before the moment with the first after it, so the span is not zero.
            if (times.Length == 0 || !times.All(float.IsFinite) || !times.SequenceEqual(times.Order()))
                throw new InvalidDataException($"the keys of '{node.Name}' are not in order of time");

            var values = keys.Select(key => key.Value)
                .Select(value => new BoneKey(pack(value.TangentIn), pack(value.Value), pack(value.TangentOut)));
            return new BoneChannel(bone, channel.TargetNodePath, sampler.InterpolationMode, times, [.. values]);
        }
    }
}
