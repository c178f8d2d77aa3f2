/*
 * Finds a bone's value at a given time by searching the key times, which must ascend, and blending
 * the two keys around it.
 */
using SharpGLTF.Schema2;

namespace Vantir.Engine.Skeletons;

internal readonly record struct BoneKey(Vector4 InSlope, Vector4 Value, Vector4 OutSlope);

/// <summary>The keys of one bone's position, rotation or scale; there is at least one.</summary>
internal sealed record BoneChannel(
    int Bone, PropertyPath Path, AnimationInterpolationMode Mode, float[] Times, BoneKey[] Keys)
{
    public Vector4 Sample(float time)
    {
        var found = Times.AsSpan().BinarySearch(time);
        // A miss gives the complement of the next later key: times 0, 1, 2 sampled at 1.5 give ~2,
        // hence index 1. Before the first key the index is -1.
        var index = found >= 0 ? found : ~found - 1;
        if (index < 0 || index == Times.Length - 1 || found >= 0 || Mode == AnimationInterpolationMode.STEP)
            return Keys[Math.Max(index, 0)].Value;

        var (from, to, span) = (Keys[index], Keys[index + 1], Times[index + 1] - Times[index]);
        var t = (time - Times[index]) / span;
        if (Mode == AnimationInterpolationMode.CUBICSPLINE)
        {
            // The slope part of a Hermite curve; slopes are per second, so the span scales them.
            var bend = t * (1 - t) * span * (from.OutSlope * (1 - t) - to.InSlope * t);
            return Vector4.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
        }

        return Path == PropertyPath.rotation
            ? Quaternion.Slerp(from.Value.AsQuaternion(), to.Value.AsQuaternion(), t).AsVector4()
            : Vector4.Lerp(from.Value, to.Value, t);
    }
}
