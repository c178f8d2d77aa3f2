/*
 * Holds the two ends between which particle settings are drawn, and converts them to and from
 * their written form.
 */
namespace Vantir.Engine.Animation;

/// <summary>A number drawn anew for each particle. Files may write one number, or [least, most].</summary>
[Serialized(Shorthand = nameof(Written)), ScriptVisible(AllMembers = true)]
public struct RandomRange(float least, float most)
{
    public float Least = least;
    public float Most = most;

    [Serialized]
    private object Written
    {
        readonly get => new object[] { Least, Most };
        // A single 3 sets both ends to 3, so each draw gives 3; an array of any other length than
        // two reaches Number and throws.
        set => (Least, Most) = value switch
        {
            object[] and [var least, var most] => (Number(least), Number(most)),
            _ => (Number(value), Number(value)),
        };
    }

    internal readonly float Draw(Random random) => float.Lerp(Least, Most, random.NextSingle());

    /// <summary>
    /// Null and a boxed int are refused too.
    /// </summary>
    private static float Number(object? value) => value is float or double or long
        ? Convert.ToSingle(value, null)
        : throw new ArgumentException("expected a number, or [least, most]");
}
