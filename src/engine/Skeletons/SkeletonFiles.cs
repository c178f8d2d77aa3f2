using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Skeletons;

/// <summary>How a scene or template spells out a skeleton's data.</summary>
[Serialized]
public sealed class SkeletonFiles
{
    public TextAsset? Skeleton;
    public TextAsset? Atlas;
    public Material? Material;
    public float Scale = 1;
    public float DefaultMix = 0.2f;

    internal SkeletonDataAsset ToAsset(string name) =>
        new(Skeleton, new SkeletonAtlas(Atlas, Material)) { Name = name, Scale = Scale, DefaultMix = DefaultMix };
}
