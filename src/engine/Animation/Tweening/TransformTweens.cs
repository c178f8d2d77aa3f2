/*
 * Wraps properties of a transform as getter and setter pairs for Tweens.Of, with the transform
 * itself as target, which is what KillTweens matches. Moves and scales pass the property straight
 * through. Single-axis moves go through Along, and rotations pass their start through Near, which
 * decides which way round they turn.
 */
namespace Vantir.Engine.Animation;

/// <summary>Tweens of a transform, which is their target.</summary>
[ScriptVisible(AllMembers = true)]
public static class TransformTweens
{
    /// <summary>Kills the tweens whose target is this object or component.</summary>
    public static int KillTweens(this SceneMember target, bool complete = false) => Tweens.Kill(target, null, complete);

    public static Tween TweenMove(this Transform target, Vector3 to, float duration) =>
        Tweens.Of(target, () => target.Position, value => target.Position = value, to, duration);

    /// <summary>
    /// Writes all three axes, so it overrides a single-axis tween that wrote earlier in the same
    /// frame.
    /// </summary>
    public static Tween TweenLocalMove(this Transform target, Vector3 to, float duration) =>
        Tweens.Of(target, () => target.LocalPosition, value => target.LocalPosition = value, to, duration);

    public static Tween TweenLocalMoveX(this Transform target, float to, float duration) =>
        Along(0, target, to, duration);

    public static Tween TweenLocalMoveY(this Transform target, float to, float duration) =>
        Along(1, target, to, duration);

    public static Tween TweenAnchoredMove(this RectTransform target, Vector2 to, float duration) =>
        Tweens.Of(target, () => target.AnchoredPosition, value => target.AnchoredPosition = value, to, duration);

    public static Tween TweenSize(this RectTransform target, Vector2 to, float duration) =>
        Tweens.Of(target, () => target.Size, value => target.Size = value, to, duration);

    public static Tween TweenScale(this Transform target, Vector3 to, float duration) =>
        Tweens.Of(target, () => target.LocalScale, value => target.LocalScale = value, to, duration);

    public static Tween TweenScale(this Transform target, float to, float duration) =>
        target.TweenScale(new Vector3(to), duration);

    /// <summary>Turns the short way, except to an angle of 360 degrees or more, which spins.</summary>
    public static Tween TweenRotate(this Transform target, Vector3 to, float duration) =>
        Tweens.Of(target, () => Near(target.EulerAngles, to), value => target.EulerAngles = value, to, duration);

    /// <summary>
    /// Near sits in the getter, so the start is fitted to the end value from the angles held at the
    /// time of reading.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform target, Vector3 to, float duration) => Tweens.Of(
        target, () => Near(target.LocalEulerAngles, to), value => target.LocalEulerAngles = value, to, duration);

    /// <summary>
    /// The setter reads the position afresh and replaces one element, which lets an X and a Y tween
    /// run on the same transform together.
    /// </summary>
    private static Tween Along(int axis, Transform target, float to, float duration) => Tweens.Of(
        target,
        () => target.LocalPosition[axis],
        value => target.LocalPosition = target.LocalPosition.WithElement(axis, value),
        to,
        duration);

    /// <summary>
    /// Shifts the start by whole turns and leaves the end alone. From 350 to 10, the start becomes
    /// -10 and the turn covers 20 degrees instead of 340.
    /// </summary>
    private static Vector3 Near(Vector3 angles, Vector3 to)
    {
        // Each axis is judged by itself: an end of 360 from 0 keeps its start and makes a full
        // turn, where the nearest angle would leave nothing to turn.
        for (var axis = 0; axis < 3; axis++)
        {
            if (Math.Abs(to[axis]) < 360)
                angles[axis] = Maths.NearestAngle(angles[axis], to[axis]);
        }

        // The vector is a copy, so the transform does not change until the tween writes.
        return angles;
    }
}
