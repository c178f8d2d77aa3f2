using System.Collections.Concurrent;

namespace Vantir.Voice;

/// <summary>Holds events from any thread until the main thread delivers them.</summary>
internal sealed class EventQueue
{
    private readonly ConcurrentQueue<Action<IRtcEngineEventHandler>> mEvents = new();

    public IRtcEngineEventHandler? Handler { get; set; }

    public void Post(Action<IRtcEngineEventHandler> raise) => mEvents.Enqueue(raise);

    public void PostError(ERtcError error, string message) => Post(handler => handler.OnError((int)error, message));

    /// <summary>What a handler causes waits for the next frame, so that a frame always ends.</summary>
    public void Deliver()
    {
        MainThread.Assert();
        for (var left = mEvents.Count; left > 0 && mEvents.TryDequeue(out var raise); left--)
        {
            try
            {
                if (Handler != null)
                    raise(Handler);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }
}
