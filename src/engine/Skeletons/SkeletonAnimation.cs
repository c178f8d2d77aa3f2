using SharpGLTF.Schema2;

namespace Vantir.Engine.Skeletons;

/// <summary>One named movement of a skeleton's bones.</summary>
internal sealed class SkeletonAnimation(string name, BoneChannel[] channels)
{
    public string Name => name;
    public float Duration { get; } = channels.Select(channel => channel.Times[^1]).Append(0).Max();

    /// <summary>Overwrites what it has keys for, and leaves the rest of the pose alone.</summary>
    public void Apply(float time, Span<BonePose> pose)
    {
        foreach (var channel in channels)
        {
            var value = channel.Sample(time);
            ref var bone = ref pose[channel.Bone];
            if (channel.Path == PropertyPath.translation)
                bone.Position = value.AsVector3();
            else if (channel.Path == PropertyPath.scale)
                bone.Scale = value.AsVector3();
            else
                bone.Rotation = Quaternion.Normalize(value.AsQuaternion());
        }
    }
}
