namespace Vantir.Engine.Net;

/// <summary>Brings the outcomes of sent requests to the main thread, and cuts them off at shutdown.</summary>
internal sealed class RunningRequests : IDisposable
{
    private readonly LiveList<WebRequest> mRequests = new();

    public RunningRequests() => FrameLoop.Add(EFramePhase.Tasks, Poll);

    public void Add(WebRequest request) => mRequests.Add(request);

    // Nobody is told: what waits for a request must not go on in an engine that is being taken apart.
    public void Dispose()
    {
        foreach (var request in mRequests)
            request.Cancel("The program is quitting");
    }

    private void Poll()
    {
        foreach (var request in mRequests)
        {
            request.Poll();
            if (request.IsDone)
                mRequests.Remove(request);
        }
    }
}
