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
