namespace Vantir.Engine.Loop;

/// <summary>Runs someone else's callback so that its failure is logged and the caller goes on.</summary>
public static class Guarded
{
    public static void Call(Action? callback) => Call(callback, static callback => callback?.Invoke());

    public static void Call<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>Calls the listeners one by one, so that one that fails does not cost the others their call.</summary>
    public static void CallEach<T>(T argument, Action<T>? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Call(argument, listener);
    }
}
