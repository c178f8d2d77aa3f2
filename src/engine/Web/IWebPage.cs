using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Web;

/// <summary>
/// One page and its history, used from the main thread. Places are pixels from its upper left corner. What is asked of
/// a page that has failed or been disposed is dropped.
/// </summary>
public interface IWebPage : IDisposable
{
    bool IsReady { get; }
    bool IsLoading { get; }

    /// <summary>Why the page could not start, or is gone; null while all is well.</summary>
    string? Failure { get; }

    /// <summary>The newest picture, once; null when the page has not changed since.</summary>
    Picture? TakePicture();

    void Resize(int width, int height);

    /// <summary>A page that cannot be fetched is logged.</summary>
    void Load(Uri address);

    /// <summary>Whether the history reaches so many steps from here; back is negative.</summary>
    Task<bool> CanGoAsync(int steps);

    void Go(int steps);

    /// <summary>A pointer, wheel, key, text or composition event. The wheel is in pixels.</summary>
    void Send(InputEvent happened, int clickCount = 0);

    Task<string> GetSelectedTextAsync();
}
