/*
 * Carries every kind of value as four numbers behind a pair of delegates, so that one TweenRange
 * and one Tween serve numbers, vectors and colours alike. The typed factories lead through an Of
 * overload to Create. Living tweens stand in a registry kept per engine, which enters itself in
 * Playback.Playing and advances the tweens on its list. Searches and bulk operations use that same
 * list, through the snapshot that Find makes.
 */
namespace Vantir.Engine.Animation;

/// <summary>
/// Makes tweens of any value, and finds the living ones by target and id. A null target or id matches every tween;
/// the operations answer how many matched.
/// </summary>
[ScriptVisible(AllMembers = true)]
public static class Tweens
{
    private static LiveList<Tween> Living => PerEngine<Registry>.Value.Living;

    /// <summary>
    /// The reader answers the constant start, so nothing that is written meanwhile can shift it.
    /// </summary>
    public static Tween Number(float from, float to, float duration, Action<float> write) =>
        Of(null, () => from, write, to, duration);

    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> write) =>
        Of(null, () => from, write, to, duration);

    public static Tween Tint(Color from, Color to, float duration, Action<Color> write) =>
        Of(null, () => from, write, to, duration);

    /// <summary>
    /// The number fills all four components and is read back from X: 5 travels as (5, 5, 5, 5), the
    /// layout that TweenRange.Pack also gives a number.
    /// </summary>
    [ScriptHidden]
    public static Tween Of(object? target, Func<float> read, Action<float> write, float to, float duration) =>
        Create(target, () => new Vector4(read()), value => write(value.X), new Vector4(to), duration);

    [ScriptHidden]
    public static Tween Of(object? target, Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration) =>
        Create(target, () => read().AsVector4(), value => write(value.AsVector2()), to.AsVector4(), duration);

    [ScriptHidden]
    public static Tween Of(object? target, Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration) =>
        Create(target, () => read().AsVector4(), value => write(value.AsVector3()), to.AsVector4(), duration);

    [ScriptHidden]
    public static Tween Of(object? target, Func<Color> read, Action<Color> write, Color to, float duration) =>
        Create(target, () => read().ToVector(), value => write(Color.FromVector(value)), to.ToVector(), duration);

    public static List<Tween> Find(object? target, string? id = null)
    {
        var found = new List<Tween>();
        foreach (var tween in Living)
        {
            if ((target is null || target.Equals(tween.Target)) && (id is null || id == tween.Id))
                found.Add(tween);
        }

        return found;
    }

    public static bool IsTweening(object? target, string? id = null) =>
        Find(target, id).Exists(tween => tween.IsPlaying);

    public static int Restart(object? target, string? id = null, bool includeDelay = true) =>
        Each(target, id, tween => tween.Restart(includeDelay));

    public static int Kill(object? target, string? id = null, bool complete = false) =>
        Each(target, id, tween => tween.Kill(complete));

    internal static void Add(Tween tween)
    {
        MainThread.Assert();
        Living.Add(tween);
    }

    internal static void Remove(Tween tween) => Living.Remove(tween);

    /// <summary>
    /// Nothing is read yet. The range reads its start when first needed, so a value that is 0 now
    /// and 3 by then is tweened from 3.
    /// </summary>
    private static Tween Create(object? target, Func<Vector4> read, Action<Vector4> write, Vector4 to, float seconds) =>
        new(target, new TweenRange(read, write, to), seconds);

    private static int Each(object? target, string? id, Action<Tween> act)
    {
        // Acting on a copy lets Kill take tweens off the living list without disturbing this walk.
        // The count is of matches, whether or not the action changed them.
        var found = Find(target, id);
        found.ForEach(act);
        return found.Count;
    }

    private sealed class Registry : IPlaying
    {
        public Registry() => Playback.Playing.Add(this);

        public LiveList<Tween> Living { get; } = new();

        public void Advance()
        {
            // This walks the living list itself, not a copy as Each does, so the list's enumerator
            // has to bear whatever a tween sets off while advancing.
            foreach (var tween in Living)
                tween.Advance();
        }
    }
}
