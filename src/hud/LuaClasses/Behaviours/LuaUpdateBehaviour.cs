namespace Vantir;

/// <summary>A <see cref="LuaBehaviour"/> that also forwards the per-frame events, and pays for them.</summary>
[ScriptVisible]
public class LuaUpdateBehaviour : LuaBehaviour
{
    protected override void Update() => CallLuaFun("Update");

    protected override void LateUpdate() => CallLuaFun("LateUpdate");

    protected override void OnGUI() => CallLuaFun("OnGUI");
}
