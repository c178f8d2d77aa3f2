using Vantir.Engine.Net;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>A texture download to wait for. A failure is logged and leaves no result.</summary>
public sealed class HttpAsyncOperationHandler : WaitObject
{
    [ScriptVisible]
    public Texture2D? result;

    private bool mFinished;

    public HttpAsyncOperationHandler(string url, bool nonReadable) => DownloadAsync(url, nonReadable).Forget();

    public override bool keepWaiting => !mFinished;

    private async Task DownloadAsync(string url, bool nonReadable)
    {
        (result, var error) = await MediaDownload.TextureAsync(WebRequest.Get(url), nonReadable);
        if (result is null)
            Log.Error($"{error} -> {url}");
        mFinished = true;
    }
}
