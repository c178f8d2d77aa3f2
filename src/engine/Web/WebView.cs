using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Web;

/// <summary>Shows a web page in its rectangle, pixel for pixel. The page lives as long as the component.</summary>
[ScriptVisible]
public sealed class WebView : RawImage
{
    private const int LongestSide = 4096;
    private const double PatienceSeconds = 30;

    private IWebPage? mPage;
    private Texture2D? mPicture;
    private (int Width, int Height) mPixels;
    private double mLateAt = double.PositiveInfinity;

    [Serialized, ScriptVisible]
    public EWebDragMode DragMode { get; set; }

    /// <summary>Pixels for one notch of the wheel.</summary>
    [Serialized, ScriptVisible]
    public float ScrollingSensitivity { get; set; } = 40;

    /// <summary>Shows the input method's text in the page while it is composed, not only once committed.</summary>
    [Serialized, ScriptVisible]
    public bool ShowsComposition { get; set; }

    [ScriptVisible]
    public bool IsInitialized => !IsDestroyed && Failure is null && mPage is { IsReady: true };

    /// <summary>Why the view is of no further use: there is no browser, or it crashed. It has been logged.</summary>
    [ScriptVisible]
    public string? Failure { get; private set; }

    internal IWebPage? Page => IsInitialized ? mPage : null;

    /// <summary>Makes an object that holds a web view. Its page starts with its first active frame.</summary>
    [ScriptVisible]
    public static WebView Create() => new SceneObject(nameof(WebView)).AddComponent<WebView>();

    /// <summary>False when the view fails, or is destroyed, instead.</summary>
    [ScriptVisible]
    public async Task<bool> WaitUntilInitializedAsync()
    {
        await new WaitUntil(() => IsInitialized || IsDestroyed || Failure is not null);
        return IsInitialized;
    }

    /// <summary>Anything but a web address is refused, with a log line.</summary>
    [ScriptVisible]
    public void LoadUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            Log.Error($"Refused to load '{url}': not a web address.");
        else if (Page is not { } page)
            Log.Error($"Cannot load '{url}': the web view is not initialised.");
        else
            page.Load(address);
        mLateAt = Time.RealTime + PatienceSeconds;
    }

    [ScriptVisible]
    public Task<bool> CanGoBackAsync() => Page?.CanGoAsync(-1) ?? Task.FromResult(false);

    [ScriptVisible]
    public Task<bool> CanGoForwardAsync() => Page?.CanGoAsync(1) ?? Task.FromResult(false);

    [ScriptVisible]
    public void GoBack() => Page?.Go(-1);

    [ScriptVisible]
    public void GoForward() => Page?.Go(1);

    /// <summary>The place on the page of a point on the screen.</summary>
    internal Vector2 ToPage(Vector2 screenPoint)
    {
        RectTransform.TryScreenToLocal(screenPoint, out var local);
        var across = (local - RectTransform.Rect.Min) / Vector2.Max(RectTransform.Rect.Size, Vector2.One);
        return new Vector2(across.X * mPixels.Width, (1 - across.Y) * mPixels.Height);
    }

    protected override void Awake()
    {
        if (GetComponent<WebViewInput>() is null)
            SceneObject.AddComponent<WebViewInput>();
    }

    protected override void LateUpdate()
    {
        if (Failure is not null)
            return;

        FitPage();
        if (mPage is null || mPage.Failure is not null)
        {
            Failure = mPage is null ? "this platform has no browser" : mPage.Failure;
            Log.Error($"The web view failed: {Failure}");
            ClosePage();
            return;
        }

        if (mPage.TakePicture() is { } picture)
        {
            (mPicture ??= new Texture2D(1, 1)).Load(picture);
            Texture = mPicture;
        }

        WatchLoading(mPage);
    }

    protected override void OnDestroy() => ClosePage();

    // Until a picture has come, the mesh would be a white rectangle.
    protected override void OnPopulateMesh(VertexStream mesh)
    {
        if (Texture is not null)
            base.OnPopulateMesh(mesh);
    }

    private void FitPage()
    {
        // Only the canvas's scale counts, so that a window's opening animation does not lay the page out each frame.
        var size = RectTransform.Rect.Size * (Canvas?.ScaleFactor ?? 1);
        var pixels = (Side(size.X), Side(size.Y));
        if (pixels == mPixels)
            return;

        mPixels = pixels;
        if (mPage is null)
            mPage = PlatformServices.Find<IWebBrowser>()?.Open(mPixels.Width, mPixels.Height);
        else
            mPage.Resize(mPixels.Width, mPixels.Height);
    }

    private static int Side(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, LongestSide);

    private void WatchLoading(IWebPage page)
    {
        if (!page.IsLoading)
            mLateAt = Time.RealTime + PatienceSeconds;
        if (Time.RealTime < mLateAt)
            return;

        Log.Error($"The web page has not loaded in {PatienceSeconds} seconds.");
        mLateAt = double.PositiveInfinity;
    }

    private void ClosePage()
    {
        mPage?.Dispose();
        Destroy(mPicture);
        (mPage, mPicture, Texture) = (null, null, null);
    }
}
