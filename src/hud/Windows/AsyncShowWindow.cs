namespace Vantir;

/// <summary>Loads a window, hands it to the callbacks and then shows it.</summary>
[ScriptVisible]
public sealed class AsyncShowWindow : WindowRequest
{
    public AsyncShowWindow(
        string dlcName, string address, Action<LuaTable?>? luaCb = null, Action<BaseWindow>? cb = null)
        : base(luaCb, cb) => Begin(loader => loader.ShowWindowAsync(dlcName, address, CallBack));
}
