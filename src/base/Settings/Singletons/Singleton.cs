namespace Vantir;

/// <summary>A component found through its class: the one created last, until any is destroyed.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? sInstance { get; private set; }

    [ScriptVisible]
    public static T? Get() => sInstance;

    protected override void Awake() => sInstance = (T)this;

    protected override void OnDestroy() => sInstance = null;
}

public abstract class SingletonObject<T> : Singleton<T> where T : SingletonObject<T>
{
    /// <summary>Null before one exists; it creates nothing.</summary>
    [ScriptVisible]
    public static T? Instance => sInstance;
}
