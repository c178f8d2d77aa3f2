namespace Vantir.Engine.Loop;

/// <summary>
/// The one <typeparamref name="T"/> of the running engine: made on first use, disposed and forgotten when the engine
/// shuts down. Static classes keep their state here, so that the next engine (the next test) starts clean.
/// </summary>
public static class PerEngine<T> where T : class, new()
{
    private static T? sValue;

    public static T Value => sValue ?? Create();

    private static T Create()
    {
        var value = sValue = new T();
        EngineLifetime.OnShutdown(() =>
        {
            try
            {
                (value as IDisposable)?.Dispose();
            }
            finally
            {
                sValue = null;
            }
        });
        return value;
    }
}
