using System.Collections;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Through which the game opens the windows of the default package. A name is an address below "UIWindow". A scene need
/// declare nothing but this component: it brings its layers, its shaders and, outside any canvas, a canvas.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class WindowManager : SingletonObject<WindowManager>
{
    private const string BlockWindowName = "UIWaitWindow/UIWaitWindow";
    private const string Package = DownloadableContent.sDefaultDLCName;

    /// <summary>The camera of the canvas around the manager, unless set.</summary>
    public Camera? windowCamera;

    /// <summary>The last blurred copy of the screen, at half the size that the screen had at the first.</summary>
    public RenderTexture? texture;

    public Shader? m_BlurShader;
    public Shader? m_CopyShader;

    /// <summary>The canvas around the manager, unless set.</summary>
    public Canvas? uiBaseCanvas;

    /// <summary>A window holds the blurred copy.</summary>
    public bool isBlur;

    private readonly ScreenCopy mScreenCopy = new();
    private int mBlockWaitCount;
    private WindowLoader mLoader = null!;

    internal WindowSorter mSorter { get; private set; } = null!;

    [ScriptHidden]
    public static string GetWindowPath(string name) =>
        FileSystem.ReplaceBackSlash(Path.Join(WindowLoader.Folder, name));

    public WindowLoader GetLoader() => mLoader;

    /// <param name="luaCb">Gets the window's Lua table before the window is shown.</param>
    public AsyncShowWindow LuaShowWindowAsync(string name, Action<LuaTable?>? luaCb = null) =>
        mLoader.CoShowLuaWindowAsync(Package, name, luaCb);

    public AsyncShowWindow CoLuaShowCsWindow(string name, Action<BaseWindow>? cb = null) =>
        mLoader.CoShowWindowAsync(Package, name, cb);

    public AsyncGetWindow LuaGetWindowAsync(string name, Action<LuaTable?>? luaCb = null) =>
        mLoader.CoGetWindowAsync(Package, name, luaCb);

    public BaseWindow? ShowWindowSync(string name) => mLoader.ShowWindowSync(Package, name);

    public BaseWindow? GetWindowSync(string name) => mLoader.GetWindowSync(Package, name);

    /// <param name="address">The whole address, "UIWindow/" included.</param>
    public Task<BaseWindow?> ShowWindowAsync(string address, Action<BaseWindow>? cb = null) =>
        mLoader.ShowWindowAsync(Package, address, cb);

    /// <param name="address">The whole address, "UIWindow/" included.</param>
    public Task<BaseWindow?> GetWindowAsync(string address) => mLoader.GetWindowAsync(Package, address);

    [ScriptHidden]
    public Task<T?> ShowWindowAsync<T>(string address, Action<T?>? cb = null) where T : BaseWindow =>
        mLoader.ShowWindowAsync(Package, address, cb);

    [ScriptHidden]
    public Task<T?> GetWindowAsync<T>(string address) where T : BaseWindow =>
        mLoader.GetWindowAsync<T>(Package, address);

    /// <summary>Shows a window, with the block window up for as long as it loads.</summary>
    public void ShowWindowBlock(string name, Action<LuaTable?>? luaCb = null) =>
        ShowWindowBlockAsync(name, luaCb).Forget();

    public BaseWindow? FindWindow(string name) => mLoader.FindWindow(name);

    public LuaTable? FindLuaWindow(string name) => mLoader.FindLuaWindow(name);

    public bool IsActiveWindow(string name) => mLoader.IsActiveWindow(name);

    public void HideWindow(string name) => mLoader.HideWindow(name);

    public void PushWindow(BaseWindow win) => mSorter.PushWindow(win);

    public void PopWindow(BaseWindow win) => mSorter.PopWindow(win);

    public List<BaseWindow> GetActiveWindows() => mSorter.GetActiveWindows();

    /// <summary>
    /// The block window stays up until each of these calls has had its <see cref="HideBlockWindow"/>.
    /// </summary>
    public void ShowBlockWindow()
    {
        if (mBlockWaitCount++ == 0)
            ShowWindowSync(BlockWindowName);
    }

    public void HideBlockWindow()
    {
        mBlockWaitCount = Math.Max(mBlockWaitCount - 1, 0);
        if (mBlockWaitCount == 0 && IsBlockWindowOpen())
            FindWindow(BlockWindowName)!.Hide();
    }

    public bool IsBlockWindowOpen() => FindWindow(BlockWindowName) is { SceneObject.ActiveSelf: true };

    public bool GetBlockWindowActive() => IsActiveWindow(BlockWindowName);

    /// <summary>Has the next frame, with every window in it, blurred into <see cref="texture"/>.</summary>
    public void AddCopyScreenCommandBuffer()
    {
        if (!texture.IsAlive())
            texture = new RenderTexture(Math.Max(Screen.Width / 2, 1), Math.Max(Screen.Height / 2, 1));

        // Windows that the camera does not draw are not yet on the screen when it is done.
        var camera = windowCamera is { IsActiveAndEnabled: true } && windowCamera == CanvasAround()?.EventCamera
            ? windowCamera
            : null;
        mScreenCopy.Request(camera, texture, m_BlurShader, m_CopyShader);
    }

    public void RemoveCommandBuffer(Action<bool>? cb = null) => StartRoutine(WaitRemoveCommandBuffers(cb));

    /// <param name="cb">Told whether a dark background is up.</param>
    [ScriptHidden]
    public IEnumerator WaitRemoveCommandBuffers(Action<bool>? cb)
    {
        // A copy that is asked for after the frame was drawn needs the next one.
        do
            yield return null;
        while (mScreenCopy.IsPending);

        windowCamera.OrNull()?.RemoveAllCommandBuffers();
        cb?.Invoke(BaseWindow.globleBG is { ActiveSelf: true });
    }

    protected override void Awake()
    {
        base.Awake();
        var canvas = CanvasAround() ?? SceneObject.AddComponent<Canvas>(MatchBaseCanvas);
        if (canvas.SceneObject != SceneObject && !RectTransform.IsAnchored)
            RectTransform.FillParent();
        uiBaseCanvas ??= canvas;
        windowCamera ??= canvas.EventCamera;

        mLoader = GetOrAddComponent<WindowLoader>();
        mSorter = GetOrAddComponent<WindowSorter>();
        mLoader.SetWindowSorter(mSorter);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BaseWindow.globleBG = null;
        if (mScreenCopy.IsPending)
            windowCamera.OrNull()?.RemoveAllCommandBuffers();
        mScreenCopy.Release();
        Destroy(texture);
        texture = null;
    }

    private Canvas? CanvasAround() => GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    // Windows can only be sorted against the base canvas if the same camera, or the overlay, draws both.
    private void MatchBaseCanvas(Canvas own)
    {
        if (uiBaseCanvas?.RootCanvas is not { RenderMode: not ECanvasMode.World } model)
            return;

        (own.RenderMode, own.WorldCamera) = (model.RenderMode, model.WorldCamera);
        (own.PlaneDistance, own.SortingLayer) = (model.PlaneDistance, model.SortingLayer);
        SceneObject.Layer = model.SceneObject.Layer;
        if (GetComponent<CanvasScaler>() is null && model.GetComponent<CanvasScaler>() is { } scaler)
        {
            SceneObject.AddComponent<CanvasScaler>(copy => Array.ForEach(
                SerializedMember.Of(typeof(CanvasScaler)), member => member.Set(copy, member.Get(scaler))));
        }
    }

    private async Task ShowWindowBlockAsync(string name, Action<LuaTable?>? luaCb)
    {
        var mustLoad = FindWindow(name) is null;
        try
        {
            if (mustLoad)
                Guarded.Call(ShowBlockWindow);
            await ShowWindowAsync(GetWindowPath(name), window => luaCb?.Invoke(window.Table));
        }
        finally
        {
            if (mustLoad)
                HideBlockWindow();
        }
    }
}
