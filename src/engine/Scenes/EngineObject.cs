namespace Vantir.Engine.Scenes;

/// <summary>A scene object, a component or an asset: something that has a name and can be destroyed.</summary>
public abstract class EngineObject
{
    private bool mIsAlive = true;

    /// <summary>
    /// Raised for every object as it turns destroyed, for those who would otherwise keep it in memory.
    /// </summary>
    public static event Action<EngineObject>? Destroyed;

    [ScriptVisible]
    public virtual string Name { get; set; } = "";

    [ScriptVisible(EvenIfDestroyed = true)]
    public bool IsDestroyed => !mIsAlive;

    /// <summary>Destroys the target once this frame's updates are over, or after a delay in scaled seconds.</summary>
    [ScriptVisible(EvenIfDestroyed = true)]
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (!target.IsAlive())
            return;

        target.CheckDestroyable();
        if (delay > 0)
            DelayedCalls.Add(target, nameof(Destroy), delay, () => Destroy(target));
        else
            ComponentSchedule.Current.DestroyLater(target);
    }

    [ScriptVisible(EvenIfDestroyed = true)]
    public static void DestroyImmediate(EngineObject? target)
    {
        MainThread.Assert();
        if (!target.IsAlive())
            return;

        target.CheckDestroyable();
        target.TearDown();
        target.MarkDestroyed();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void MarkDestroyed()
    {
        if (!mIsAlive)
            return;

        mIsAlive = false;
        Destroyed?.Invoke(this);
    }

    /// <summary>Lets go of what the object holds. It still counts as alive meanwhile.</summary>
    protected virtual void TearDown()
    {
    }

    private protected virtual void CheckDestroyable()
    {
    }
}
