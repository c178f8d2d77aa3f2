namespace Vantir;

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
