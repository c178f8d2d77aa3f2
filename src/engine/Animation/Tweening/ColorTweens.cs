/*
 * Each method passes Tweens.Of a getter and a setter for one property of the target, so the tween
 * works on the live component and not on a copy.
 */
using Vantir.Engine.UI;

namespace Vantir.Engine.Animation;

/// <summary>Tweens of a graphic or a canvas group, which is their target.</summary>
[ScriptVisible(AllMembers = true)]
public static class ColorTweens
{
    public static Tween TweenColor(this Graphic target, Color to, float duration) =>
        Tweens.Of(target, () => target.Color, value => target.Color = value, to, duration);

    /// <summary>
    /// The colour is read again at each write and only its alpha replaced, so a change made to red,
    /// green or blue meanwhile is kept.
    /// </summary>
    public static Tween TweenFade(this Graphic target, float to, float duration) =>
        Tweens.Of(target, () => target.Color.A, value => target.Color = target.Color with { A = value }, to, duration);

    public static Tween TweenFade(this CanvasGroup target, float to, float duration) =>
        Tweens.Of(target, () => target.Alpha, value => target.Alpha = value, to, duration);

    public static Tween TweenFill(this Image target, float to, float duration) =>
        Tweens.Of(target, () => target.FillAmount, value => target.FillAmount = value, to, duration);
}
