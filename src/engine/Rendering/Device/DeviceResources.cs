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

/// <summary>An asset's hold on a device resource, which ends when it is disposed or collected with the asset.</summary>
internal sealed class Lease<T> : IDisposable where T : class, IDisposable
{
    private readonly DeviceResources mOwner = DeviceResources.Current;
    private T? mResource;

    public Lease(T resource) => mOwner.Add(mResource = resource);

    ~Lease() => Abandon();

    /// <summary>Null once disposed, and once the engine that it was made in is gone.</summary>
    public T? Resource => mOwner.IsClosed ? null : mResource;

    public void Dispose()
    {
        Abandon();
        GC.SuppressFinalize(this);
    }

    private void Abandon()
    {
        if (mResource is not null)
            mOwner.Abandon(mResource);
        mResource = null;
    }
}
