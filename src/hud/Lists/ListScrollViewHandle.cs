/*
 * Relays scrolling, cancelled animations and pull releases to Lua methods of the same names. Calls
 * go through ListScripts, which logs a script's exception, so the caller carries on.
 */
namespace Vantir;

/// <summary>Passes a list's own events to a behaviour's Lua instance.</summary>
[ScriptVisible(AllMembers = true)]
public class ListScrollViewHandle : Component
{
    public LuaBehaviour? luaBehaviour;

    public virtual void OnScrollPositionChanged(double normPos) =>
        ListScripts.Call(luaBehaviour, nameof(OnScrollPositionChanged), normPos);

    public virtual void CancelUserAnimations() => ListScripts.Call(luaBehaviour, nameof(CancelUserAnimations));

    public virtual void OnPullReleased(float v) => ListScripts.Call(luaBehaviour, nameof(OnPullReleased), v);
}
