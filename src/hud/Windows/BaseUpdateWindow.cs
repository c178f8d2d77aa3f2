namespace Vantir;

/// <summary>A window that also forwards the per-frame events, and pays for them.</summary>
[ScriptVisible]
public class BaseUpdateWindow : BaseWindow
{
    protected override void Update() => CallLuaFun("Update");

    protected override void LateUpdate() => CallLuaFun("LateUpdate");
}
