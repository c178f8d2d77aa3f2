using System.Collections.Concurrent;
using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

/// <summary>
/// Keeps count of what the engine holds on its device, and frees it on the main thread between frames.
/// </summary>
internal sealed class DeviceResources : IDisposable
{
    private readonly HashSet<IDisposable> mLive = [];
    private readonly ConcurrentQueue<IDisposable> mAbandoned = new();

    public DeviceResources() => FrameLoop.Add(EFramePhase.Present, FreeAbandoned);

    public static DeviceResources Current => PerEngine<DeviceResources>.Value;
    public static IGraphicsDevice Device => PlatformServices.Find<IGraphicsDevice>()!;

    public int Count => mLive.Count;
    public bool IsClosed { get; private set; }

    public void Add(IDisposable resource) => mLive.Add(resource);

    /// <summary>Any thread may call, the collector's too.</summary>
    public void Abandon(IDisposable resource) => mAbandoned.Enqueue(resource);

    public void Dispose()
    {
        IsClosed = true;
        foreach (var resource in mLive)
            resource.Dispose();
        mLive.Clear();
    }

    private void FreeAbandoned()
    {
        while (mAbandoned.TryDequeue(out var resource))
        {
            if (mLive.Remove(resource))
                resource.Dispose();
        }
    }
}
