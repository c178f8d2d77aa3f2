using System.Collections.Concurrent;

namespace Vantir.Engine.Loop;

public static class EngineLifetime
{
    private static readonly ConcurrentStack<Action> sCleanUps = new();

    /// <summary>Runs after the last scene object is gone, latest first.</summary>
    public static void OnShutdown(Action cleanUp) => sCleanUps.Push(cleanUp);

    internal static void Shutdown()
    {
        while (sCleanUps.TryPop(out var cleanUp))
            Guarded.Call(cleanUp);
    }
}
