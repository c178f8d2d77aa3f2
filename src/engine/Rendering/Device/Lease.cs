namespace Vantir.Engine.Rendering;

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
