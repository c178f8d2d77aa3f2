using Vantir.Engine.Lists;

namespace Vantir;

public delegate void HandleViewsHolder(LuaTable? table, ViewsHolder view);

/// <summary>
/// On the root of a count-only list's template: calls the two functions with which its script draws an item.
/// </summary>
[ScriptVisible]
public sealed class LuaUpdateViewsHolder : Component
{
    public LuaBehaviour? Actor;

    [NotSerialized]
    public HandleViewsHolder? onCreateViewsHolder;

    [NotSerialized]
    public HandleViewsHolder? onUpdateViewsHolder;

    public LuaTable? Table { get; private set; }

    /// <summary>
    /// Sets up the component on a new holder's root, if there is one, and tells its script of the holder.
    /// </summary>
    public static LuaUpdateViewsHolder? Collect(ViewsHolder view)
    {
        var item = view.Root.GetComponent<LuaUpdateViewsHolder>();
        item?.Init();
        item?.OnCreateViewsHolder(view);
        return item;
    }

    /// <summary>The functions are read here only; what the script assigns later is not seen.</summary>
    public void Init()
    {
        if (!Actor.IsAlive())
            return;

        Table = Actor.GetLuaInstance();
        onCreateViewsHolder = Table?.Get<HandleViewsHolder>(nameof(OnCreateViewsHolder));
        onUpdateViewsHolder = Table?.Get<HandleViewsHolder>(nameof(OnUpdateViewsHolder));
    }

    public void OnCreateViewsHolder(ViewsHolder view) => Call(onCreateViewsHolder, view);

    public void OnUpdateViewsHolder(ViewsHolder view) => Call(onUpdateViewsHolder, view);

    private void Call(HandleViewsHolder? function, ViewsHolder view) =>
        Guarded.Call((function, Table, view), static call => call.function?.Invoke(call.Table, call.view));
}
