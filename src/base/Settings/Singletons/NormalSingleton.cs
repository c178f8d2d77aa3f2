namespace Vantir;

/// <summary>A plain object that is made on first use and lives as long as the engine. Main thread only.</summary>
public abstract class NormalSingleton<T> where T : class, new()
{
    /// <summary>A subclass may put an instance of its own choice here.</summary>
    protected static T? mInstance
    {
        get => PerEngine<Slot>.Value.Instance;
        set => PerEngine<Slot>.Value.Instance = value;
    }

    public static T Get() => mInstance ??= new T();

    private sealed class Slot
    {
        public T? Instance;
    }
}
