namespace Vantir;

/// <summary>A window on its way. The wait always ends; after a failure, which is logged, with no window.</summary>
public abstract class WindowRequest(Action<LuaTable?>? luaCb, Action<BaseWindow>? cb) : TaskWait
{
    private readonly Action<BaseWindow>? mCb = cb;
    private readonly Action<LuaTable?>? mLuaCb = luaCb;

    [ScriptVisible]
    public BaseWindow? window { get => field.OrNull(); set; }

    [ScriptVisible]
    public LuaTable? Table => window?.Table;

    private protected void Begin(Func<WindowLoader, Task<BaseWindow?>> work) => FinishAfter(RunAsync(work));

    private protected void CallBack(BaseWindow loaded)
    {
        mLuaCb?.Invoke(loaded.Table);
        mCb?.Invoke(loaded);
    }

    private async Task RunAsync(Func<WindowLoader, Task<BaseWindow?>> work)
    {
        if (WindowManager.Instance is { } manager)
            window = await work(manager.GetLoader());
    }
}

/// <summary>Loads a window, leaves it hidden unless it is showing, and hands it to the callbacks.</summary>
[ScriptVisible]
public sealed class AsyncGetWindow : WindowRequest
{
    public AsyncGetWindow(
        string dlcName, string address, Action<LuaTable?>? luaCb = null, Action<BaseWindow>? cb = null)
        : base(luaCb, cb) => Begin(loader => GetAsync(loader, dlcName, address));

    private async Task<BaseWindow?> GetAsync(WindowLoader loader, string dlcName, string address)
    {
        if (await loader.GetWindowAsync(dlcName, address) is not { } loaded)
            return null;

        loaded.DeactivateUnlessShowing();
        CallBack(loaded);
        return loaded;
    }
}

/// <summary>Loads a window, hands it to the callbacks and then shows it.</summary>
[ScriptVisible]
public sealed class AsyncShowWindow : WindowRequest
{
    public AsyncShowWindow(
        string dlcName, string address, Action<LuaTable?>? luaCb = null, Action<BaseWindow>? cb = null)
        : base(luaCb, cb) => Begin(loader => loader.ShowWindowAsync(dlcName, address, CallBack));
}
