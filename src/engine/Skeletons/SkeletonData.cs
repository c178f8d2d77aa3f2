using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>What a skeleton's file holds. It never changes, and all skeletons of that file share it.</summary>
/// <param name="Bones">Parents come before their children.</param>
/// <param name="Parts">In the order of drawing.</param>
internal sealed record SkeletonData(
    BoneData[] Bones, BoneBinding[] Bindings, SkeletonPart[] Parts, SkeletonAnimation[] Animations)
{
    public SkeletonAnimation? FindAnimation(string name) => Array.Find(Animations, each => each.Name == name);
}

/// <param name="Parent">-1 for a root.</param>
internal readonly record struct BoneData(int Parent, BonePose SetupPose);

/// <summary>A bone as a mesh hangs on it: the matrix leads from the mesh's space to the bone's.</summary>
internal readonly record struct BoneBinding(int Bone, Matrix4x4 MeshToBone);

/// <summary>One binding's share in one vertex of a part.</summary>
internal readonly record struct Influence(int Vertex, int Binding, float Weight);

/// <summary>One primitive. A rigid one is wholly under the influence of the bone that carries it.</summary>
internal sealed record SkeletonPart(string? Region, Vertex[] Vertices, int[] Triangles, Influence[] Influences);
