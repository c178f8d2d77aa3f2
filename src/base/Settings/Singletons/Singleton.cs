namespace Vantir;

/// <summary>A component found through its class: the one created last, until any is destroyed.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Of the running engine, so that a teardown that fails still leaves the next engine clean.</summary>
    public static T? sInstance
    {
        get => PerEngine<Slot>.Value.Instance;
        private set => PerEngine<Slot>.Value.Instance = value;
    }

    [ScriptVisible]
    public static T? Get() => sInstance;

    protected override void Awake() => sInstance = (T)this;

    protected override void OnDestroy() => sInstance = null;

    private sealed class Slot
    {
        public T? Instance;
    }
}

public abstract class SingletonObject<T> : Singleton<T> where T : SingletonObject<T>
{
    /// <summary>Null before one exists; it creates nothing.</summary>
    [ScriptVisible]
    public static T? Instance => sInstance;
}
