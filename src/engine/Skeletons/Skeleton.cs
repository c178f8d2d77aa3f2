/*
 * Poses bones and skins a mesh to them. BeginPose restores the setup pose, marks the mesh stale
 * and hands out the pose array for changes. Bounds and Vertices both go through Skinned, which
 * rebuilds bone matrices, binding matrices, vertices and bounds together at the first read after a
 * change. The shape may be shared with other skeletons and is only read here; the pose, matrices
 * and vertices belong to this object.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>One posed copy of a skeleton's file. Its mesh is worked out only when asked for after a change.</summary>
[ScriptVisible]
public sealed class Skeleton
{
    private readonly SkeletonShape mShape;
    private readonly Matrix4x4 mFileToObject;
    private readonly BonePose[] mPose;
    private readonly Matrix4x4[] mBoneMatrices;
    private readonly Matrix4x4[] mBindingMatrices;
    private readonly Vertex[] mVertices;
    private Bounds mBounds;
    private bool mIsMeshStale;

    internal Skeleton(SkeletonShape shape, float scale)
    {
        mShape = shape;

        // The file's Z points at the viewer, and ours away.
        mFileToObject = Matrix4x4.CreateScale(scale, scale, -scale);
        mPose = new BonePose[Data.Bones.Length];
        mBoneMatrices = new Matrix4x4[Data.Bones.Length];
        mBindingMatrices = new Matrix4x4[Data.Bindings.Length];
        // A copy, since skinning overwrites the positions; colours and texture coordinates stay as
        // copied.
        mVertices = [.. shape.Vertices];
        SetToSetupPose();
    }

    internal event Action? PoseChanged;

    /// <summary>In the object's space.</summary>
    [ScriptVisible]
    public Bounds Bounds => Skinned().mBounds;

    public ReadOnlySpan<Vertex> Vertices => Skinned().mVertices;
    public ReadOnlySpan<int> Triangles => mShape.Triangles;

    internal SkeletonData Data => mShape.Data;

    [ScriptVisible]
    public bool HasAnimation(string name) => Data.FindAnimation(name) is not null;

    /// <summary>Lasts until a track moves the skeleton again.</summary>
    [ScriptVisible]
    public void SetToSetupPose() => BeginPose();

    /// <summary>The setup pose, to be changed in place before the mesh is next asked for.</summary>
    internal Span<BonePose> BeginPose()
    {
        for (var i = 0; i < mPose.Length; i++)
            mPose[i] = Data.Bones[i].SetupPose;
        mIsMeshStale = true;
        // Runs before the caller changes the pose, so a listener must not read the mesh here: that
        // would clear the stale flag and leave the changes unseen.
        PoseChanged?.Invoke();
        return mPose;
    }

    private Skeleton Skinned()
    {
        if (!mIsMeshStale)
            return this;

        mIsMeshStale = false;
        var (bones, bindings, unposed) = (Data.Bones, Data.Bindings, mShape.Vertices);
        for (var i = 0; i < bones.Length; i++)
        {
            var parent = bones[i].Parent;
            // The bone's own transform applies first, then its parent's, whose matrix is ready
            // because parents have lower indices.
            mBoneMatrices[i] = mPose[i].ToMatrix() * (parent < 0 ? mFileToObject : mBoneMatrices[parent]);
        }

        for (var i = 0; i < bindings.Length; i++)
            mBindingMatrices[i] = bindings[i].MeshToBone * mBoneMatrices[bindings[i].Bone];

        foreach (ref var vertex in mVertices.AsSpan())
            vertex.Position = Vector3.Zero;
        // The weights of a vertex add up to 1, so this is the weighted mean of where each binding
        // would put it.
        foreach (var (i, binding, weight) in mShape.Influences)
            mVertices[i].Position += Vector3.Transform(unposed[i].Position, mBindingMatrices[binding]) * weight;

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var vertex in mVertices.AsSpan())
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        // Without vertices, min and max would still be inverted.
        mBounds = mVertices.Length == 0 ? default : Bounds.FromMinMax(min, max);
        return this;
    }
}
