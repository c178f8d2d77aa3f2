/*
 * Opens an address in a web view inside one cached window, or hands it to the system where
 * SupportThisOS returns false. ShowBrowser and ManualInitLoad both go through EnsureWebViewAsync,
 * which keeps the start of the view in mInitializing, and a page is loaded only once that start
 * has succeeded. HideBrowser destroys the view, so the next call starts a new one in the same
 * window. The view, its flag and its task describe one start and are cleared together in
 * DestroyWebView.
 */
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using Vantir.Engine.Web;

namespace Vantir;

/// <summary>Shows a web page inside the game on Windows 10 and later; elsewhere the system's browser does.</summary>
[ScriptVisible]
public sealed class UIBrowserWindow : BaseWindow
{
    private const string Address = "UIBrowserWindow/UIBrowserWindow";
    /// <summary>
    /// WebViewInput multiplies the wheel's delta by this, so a delta of 1 scrolls the page by 100
    /// pixels.
    /// </summary>
    private const float PixelsPerNotch = 100;

    private static UIBrowserWindow? _browserWindow;

    public RectTransform? pageRoot;
    public Button? btnBack, btnForward, btnClose;

    /// <summary>Made active when there is no browser, or it has crashed.</summary>
    public SceneObject? failureNotice;

    private WebView? _canvasWebViewPrefab;
    private bool _isWebViewInitialized;
    private Task<bool>? mInitializing;

    /// <summary>
    /// A destroyed window counts as none and is loaded again. A failed load leaves null, so the
    /// next read tries once more.
    /// </summary>
    [ScriptVisible]
    public static UIBrowserWindow? Instance => _browserWindow = _browserWindow.OrNull() ?? Load();

    [ScriptVisible]
    public static WebView? WebView => Instance?._canvasWebViewPrefab.OrNull();

    private bool HasFailed => _canvasWebViewPrefab?.Failure is not null;

    [ScriptVisible]
    public static void ShowBrowser(string? url) => ShowBrowserAsync(url).Forget();

    /// <summary>Starts the web view unseen, so that the first page comes sooner.</summary>
    [ScriptVisible]
    public static void ManualInitLoad() => ManualInitLoadAsync().Forget();

    /// <summary>Does nothing while the web view is absent or starting. One that has failed can be closed.</summary>
    [ScriptVisible]
    public static void HideBrowser()
    {
        if (Instance is not { } window || !(window._isWebViewInitialized || window.HasFailed))
            return;

        window.DestroyWebView();
        window.Hide();
    }

    [ScriptVisible]
    public static bool SupportThisOS()
    {
        if (Application.Platform != ERuntimePlatform.WindowsPlayer)
        {
            Log.Info($"UIBrowserWindow Not Support, operatingSystemFamily {SystemFamily()}");
            return false;
        }

        var description = Application.Device.OperatingSystem;
        // The version is the text between the first parentheses: "Windows 11 (10.0.22631) 64bit"
        // gives 10.0.22631, whose major number 10 passes, while 6.1.7601 does not. Without a
        // readable version the comparison with null is false, so the system counts as unsupported.
        var version = Version.TryParse(description.Split('(', ')').ElementAtOrDefault(1), out var read) ? read : null;
        var isSupported = version?.Major > 9;
        Log.Info($"UIBrowserWindow version {version}, support {isSupported}, operatingSystem {description}");
        return isSupported;
    }

    [ScriptVisible]
    public void OnClickBack() => GoAsync(view => view.CanGoBackAsync(), view => view.GoBack()).Forget();

    [ScriptVisible]
    public void OnClickForward() => GoAsync(view => view.CanGoForwardAsync(), view => view.GoForward()).Forget();

    protected override void Start()
    {
        Guarded.Call(base.Start);
        btnBack?.OnClick.AddListener(OnClickBack);
        btnForward?.OnClick.AddListener(OnClickForward);
        btnClose?.OnClick.AddListener(HideBrowser);
    }

    /// <summary>
    /// Checked in every frame because a view may fail long after it started; the notice goes away
    /// once the failed view is replaced.
    /// </summary>
    protected override void Update() => failureNotice.OrNull()?.SetActive(HasFailed);

    private static UIBrowserWindow? Load()
    {
        if (WindowManager.Instance is not { } manager)
        {
            Log.Error("winMgr is null");
            return null;
        }

        var window = manager.GetWindowSync(Address) as UIBrowserWindow;
        if (window is null)
            Log.Error("win is null");
        return window;
    }

    private static string SystemFamily() => Application.Platform switch
    {
        ERuntimePlatform.LinuxPlayer => "Linux",
        ERuntimePlatform.OSXPlayer => "MacOSX",
        _ => "Other",
    };

    private static async Task ShowBrowserAsync(string? url)
    {
        if (!SupportThisOS())
        {
            Application.OpenUrl(url);
        }
        else if (Instance is { } window)
        {
            // Undoes ManualInitLoadAsync, which leaves the canvas disabled to keep the window
            // unseen.
            window.GetOrAddComponent<Canvas>().Enabled = true;
            window.Show();
            if (await window.EnsureWebViewAsync())
                window._canvasWebViewPrefab?.LoadUrl(url);
        }
    }

    private static async Task ManualInitLoadAsync()
    {
        if (!SupportThisOS() || Instance is not { } window)
            return;

        window.Show();
        window.GetOrAddComponent<Canvas>().Enabled = false;
        await window.EnsureWebViewAsync();
    }

    // Calls that come while the web view starts share that start.
    private Task<bool> EnsureWebViewAsync()
    {
        // A finished task would be handed out again by the line below, so a failed or destroyed
        // view must clear it first.
        if (HasFailed || !_canvasWebViewPrefab.IsAlive())
            DestroyWebView();
        return mInitializing ??= InitWebViewAsync();
    }

    private async Task<bool> InitWebViewAsync()
    {
        Log.Info($"{Time.FrameCount} UIBrowserWindow WebView Start Init");
        // Stored before the wait, so that HasFailed can see a failure during the start.
        var view = _canvasWebViewPrefab = WebView.Create();
        if (AppSettings.IsPC())
            (view.DragMode, view.ScrollingSensitivity) = (EWebDragMode.DragWithinPage, PixelsPerNotch);

        // Without this, WebViewInput would pass on finished text but hold back what is still being
        // composed.
        view.ShowsComposition = true;
        view.Transform.SetParent(pageRoot ?? Transform, false);
        view.RectTransform.FillParent();
        view.Transform.LocalScale = Vector3.One;
        if (!await view.WaitUntilInitializedAsync())
            return false;

        _isWebViewInitialized = true;
        Log.Info($"{Time.FrameCount} UIBrowserWindow WebView Init Over");
        return true;
    }

    private void DestroyWebView()
    {
        Destroy(_canvasWebViewPrefab?.SceneObject);
        (_canvasWebViewPrefab, _isWebViewInitialized, mInitializing) = (null, false, null);
    }

    /// <summary>
    /// The step is taken on the view that was asked, even if the field has changed during the wait.
    /// </summary>
    private async Task GoAsync(Func<WebView, Task<bool>> canGo, Action<WebView> go)
    {
        if (_isWebViewInitialized && _canvasWebViewPrefab is { } view && await canGo(view))
            go(view);
    }
}
