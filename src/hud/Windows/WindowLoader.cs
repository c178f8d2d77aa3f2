namespace Vantir;

/// <summary>
/// Loads window templates and keeps one window for each raw name, the file name of its address. A destroyed window
/// keeps its name taken, and an asynchronous load that failed is not tried again.
/// </summary>
[ScriptVisible]
public sealed class WindowLoader : Component
{
    internal const string Folder = "UIWindow";

    private readonly Dictionary<string, Task<BaseWindow?>> mWindowTaskDic = [];
    private readonly Dictionary<string, BaseWindow> mLoadedWindowDic = [];
    private WindowSorter? mWinSorter;

    public static string GetWindowPath(string name) => $"{Folder}/{name}";

    public void SetWindowSorter(WindowSorter sorter) => mWinSorter = sorter;

    public void AddToSorter(BaseWindow window) => mWinSorter?.SetWindowLayer(window);

    public BaseWindow? FindWindow(string name) => mLoadedWindowDic.GetValueOrDefault(RawName(name)).OrNull();

    public LuaTable? FindLuaWindow(string name) => FindWindow(name)?.Table;

    public bool IsActiveWindow(string name) => FindWindow(name)?.IsActive() ?? false;

    public void HideWindow(string name)
    {
        if (FindWindow(name) is { } window && window.IsActive())
            window.Hide();
    }

    public BaseWindow? LoadWindowSync(string dlcName, string name)
    {
        var address = GetWindowPath(name);
        if (mLoadedWindowDic.TryGetValue(RawName(address), out var known))
            return known.OrNull();

        return FindPackage(dlcName, address) is { } dlc && dlc.GetAsset<SceneObject>(address) is { } template
            ? Create(dlc, address, template)
            : null;
    }

    public BaseWindow? GetWindowSync(string dlcName, string name)
    {
        var window = LoadWindowSync(dlcName, name);
        window?.DeactivateUnlessShowing();
        return window;
    }

    public BaseWindow? ShowWindowSync(string dlcName, string name) =>
        LoadWindowSync(dlcName, name) is { } window ? Show(window) : null;

    public async Task<BaseWindow?> GetWindowAsync(string dlcName, string address)
    {
        if (mLoadedWindowDic.TryGetValue(RawName(address), out var known))
            return known.OrNull();

        if (!mWindowTaskDic.TryGetValue(address, out var load))
            mWindowTaskDic[address] = load = LoadAsync(dlcName, address);
        return (await load).OrNull();
    }

    /// <param name="cb">Gets the window before it is shown.</param>
    public async Task<BaseWindow?> ShowWindowAsync(string dlcName, string address, Action<BaseWindow>? cb = null)
        => await GetWindowAsync(dlcName, address) is { } window ? Show(window, cb) : null;

    public async Task<T?> GetWindowAsync<T>(string dlcName, string address) where T : BaseWindow =>
        await GetWindowAsync(dlcName, address) as T;

    public async Task<T?> ShowWindowAsync<T>(string dlcName, string address, Action<T?>? cb = null)
        where T : BaseWindow => await ShowWindowAsync(dlcName, address, window => cb?.Invoke(window as T)) as T;

    public AsyncGetWindow CoGetWindowAsync(string dlcName, string name, Action<LuaTable?>? luaCb) =>
        new(dlcName, GetWindowPath(name), luaCb);

    public AsyncShowWindow CoShowLuaWindowAsync(string dlcName, string name, Action<LuaTable?>? luaCb) =>
        new(dlcName, GetWindowPath(name), luaCb);

    public AsyncShowWindow CoShowWindowAsync(string dlcName, string name, Action<BaseWindow>? cb) =>
        new(dlcName, GetWindowPath(name), cb: cb);

    protected override void OnDestroy()
    {
        mLoadedWindowDic.Clear();
        mWindowTaskDic.Clear();
    }

    private static string RawName(string address) => Path.GetFileNameWithoutExtension(address);

    private static BaseWindow? Show(BaseWindow window, Action<BaseWindow>? cb = null)
    {
        try
        {
            cb?.Invoke(window);
            window.OrNull()?.Show();
            return window.OrNull();
        }
        catch
        {
            // A window is loaded active, and would stay on the screen outside every stack.
            window.OrNull()?.DeactivateUnlessShowing();
            throw;
        }
    }

    private static DownloadableContent? FindPackage(string dlcName, string address)
    {
        var dlc = FileSystem.Get().GetDLC(dlcName);
        if (dlc is null)
            Log.Error($"加载window时Dlc不存在dlc:{dlcName} win:{address}");
        return dlc;
    }

    private async Task<BaseWindow?> LoadAsync(string dlcName, string address)
    {
        if (FindPackage(dlcName, address) is not { } dlc)
            return null;

        // A template in memory, or one read before it is awaited, would end the load within the call that began it.
        var loading = dlc.GetAssetAsync<SceneObject>(address);
        await FrameTasks.NextFrameAsync();
        var template = await loading;
        if (template is null || IsDestroyed)
            return null;

        // A synchronous load may have made the window meanwhile; it is this request's window too.
        return mLoadedWindowDic.TryGetValue(RawName(address), out var known)
            ? known.OrNull()
            : Create(dlc, address, template);
    }

    private BaseWindow? Create(DownloadableContent dlc, string address, SceneObject template)
    {
        // Made under its layer, so that the window's scripts wake to its true size and canvas.
        var layer = template.GetComponent<BaseWindow>() is { } original
            ? mWinSorter?.GetWindowLayer(original.windowType)
            : null;
        var instance = dlc.Instantiate(address, template, layer).OrNull();
        if (instance?.GetComponent<BaseWindow>() is not { } window)
        {
            // No request hands the copy out, so each one would leave another behind.
            Destroy(instance);
            return null;
        }

        // A template that is stored inactive would not have its creation step before it is first shown.
        if (!template.ActiveSelf)
        {
            window.SceneObject.SetActive(true);
            window.DeactivateUnlessShowing();
        }

        window.WindowName = RawName(address);
        if (window.IsDestroyed || IsDestroyed || !mLoadedWindowDic.TryAdd(window.WindowName, window))
        {
            Destroy(window.SceneObject);
            return null;
        }

        AddToSorter(window);
        return window;
    }
}
