/*
 * Turns overlaps with triggers into enter and exit calls. Colliders add and remove themselves and
 * flag their changes; in the physics phase UpdateTriggers compares the pairs that overlap now with
 * those remembered, and tells the leavers before the newcomers. Remove does not wait for that
 * phase but tells the exits at once. Listeners may call back in here, so the list of pairs is
 * changed before each of them is told.
 */
namespace Vantir.Engine.Physics;

/// <summary>The enabled colliders and what lies in which trigger. It works only after a change.</summary>
internal sealed class CollisionWorld
{
    /// <summary>
    /// Pairs whose entry is announced and whose exit is not.
    /// </summary>
    private readonly List<(Collider Trigger, Collider Other)> mInside = [];
    /// <summary>
    /// Used only within one update and empty between updates.
    /// </summary>
    private readonly HashSet<(Collider Trigger, Collider Other)> mFound = [];
    private bool mHasChanged;

    public CollisionWorld() => FrameLoop.Add(EFramePhase.Physics, UpdateTriggers);

    public static CollisionWorld Current => PerEngine<CollisionWorld>.Value;

    public LiveList<Collider> Colliders { get; } = new();

    /// <summary>Tells the enabled components of an object that implement <typeparamref name="TListener"/>.</summary>
    public static void Notify<TListener, T>(SceneObject target, T value, Action<(TListener Listener, T Value)> call)
    {
        foreach (var component in target.Components)
        {
            if (component.IsActiveAndEnabled && component is TListener listener)
                Guarded.Call((listener, value), call);
        }
    }

    public void MarkChanged() => mHasChanged = true;

    public void Add(Collider collider)
    {
        Colliders.Add(collider);
        MarkChanged();
    }

    public void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        LeaveWhere(collider, static (collider, pair) => pair.Trigger == collider || pair.Other == collider);
    }

    private void UpdateTriggers()
    {
        if (!mHasChanged)
            return;

        // Cleared first, so that a change made by a listener during this update leads to another
        // one.
        mHasChanged = false;
        FindOverlaps();
        LeaveWhere(mFound, static (found, pair) => !found.Contains(pair));

        // Pairs that were inside already drop out of the found ones, which leaves the newcomers.
        foreach (var pair in mInside)
            mFound.Remove(pair);
        foreach (var pair in mFound)
        {
            // An earlier listener may have disabled either collider. Its Remove has already run,
            // so a pair added now would miss its exit.
            if (!pair.Trigger.IsActiveAndEnabled || !pair.Other.IsActiveAndEnabled)
                continue;

            // Added before the call, so that a listener that disables a collider still brings
            // about the matching exit.
            mInside.Add(pair);
            Notify<ITriggerListener, Collider>(
                pair.Trigger.SceneObject, pair.Other, static call => call.Listener.OnTriggerEnter(call.Value));
        }

        mFound.Clear();
    }

    private void FindOverlaps()
    {
        foreach (var trigger in Colliders)
        {
            if (!trigger.IsTrigger)
                continue;

            var shape = trigger.Shape;
            // Pairs are ordered: two triggers that overlap yield both (A, B) and (B, A), so each
            // one's object is told.
            foreach (var other in Colliders)
            {
                if (other.SceneObject != trigger.SceneObject && shape.Overlaps(other.Shape))
                    mFound.Add((trigger, other));
            }
        }
    }

    /// <summary>
    /// Walks backwards, stepping on from the shorter of position and count. If a removal at 5 and
    /// its listener leave three pairs, the next index is 2. Passing the state separately lets the
    /// conditions be static, without a closure.
    /// </summary>
    private void LeaveWhere<T>(T state, Func<T, (Collider Trigger, Collider Other), bool> hasLeft)
    {
        // A listener may disable colliders, which shortens the list under this walk.
        for (var i = mInside.Count - 1; i >= 0; i = Math.Min(i, mInside.Count) - 1)
        {
            var pair = mInside[i];
            if (!hasLeft(state, pair))
                continue;

            // Removed before the call, so a nested walk cannot announce the same exit twice.
            mInside.RemoveAt(i);
            Notify<ITriggerListener, Collider>(
                pair.Trigger.SceneObject, pair.Other, static call => call.Listener.OnTriggerExit(call.Value));
        }
    }
}
