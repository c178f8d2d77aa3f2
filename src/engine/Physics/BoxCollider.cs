/*
 * Gives the base collider a world-space box, measured anew after a change.
 */
namespace Vantir.Engine.Physics;

[ScriptVisible(AllMembers = true)]
public sealed class BoxCollider : Collider
{
    [Serialized]
    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    /// <summary>
    /// Abs keeps the half-extents from turning negative when mirrored: size 2 at scale -3 gives 3.
    /// </summary>
    private protected override Shape Measure() => new(
        Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.WorldScale) / 2, 0);
}
