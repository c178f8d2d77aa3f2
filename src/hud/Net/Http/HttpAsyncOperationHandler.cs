using Vantir.Engine.Net;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>A texture download to wait for. A failure is logged and leaves no result.</summary>
public sealed class HttpAsyncOperationHandler : TaskWait
{
    [ScriptVisible]
    public Texture2D? result;

    public HttpAsyncOperationHandler(string url, bool nonReadable) => FinishAfter(DownloadAsync(url, nonReadable));

    private async Task DownloadAsync(string url, bool nonReadable)
    {
        (result, var error) = await MediaDownload.TextureAsync(HttpRequest.Watched(WebRequest.Get(url)), nonReadable);
        if (result is null)
            Log.Error($"{error} -> {url}");
    }
}
