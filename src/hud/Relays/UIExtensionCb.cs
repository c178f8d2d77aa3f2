namespace Vantir;

/// <summary>
/// The Lua handlers of one control, by the table that they are methods of, in the order they were added.
/// </summary>
[ScriptVisible]
public sealed class UIExtensionCb : Component
{
    private readonly OrderedDictionary<LuaTable, List<LuaFun>> mCbs = [];

    /// <summary>What it listens to. A copy of the object has none until its own first handler comes.</summary>
    internal Component? Control { get; set; }

    public void Add(LuaTable table, LuaFun fun)
    {
        mCbs.TryAdd(table, []);
        if (!Contains(table, fun))
            mCbs[table].Add(fun);
    }

    public void Remove(LuaTable table, LuaFun fun) => mCbs.GetValueOrDefault(table)?.Remove(fun);

    public bool Contains(LuaTable table, LuaFun fun) => mCbs.GetValueOrDefault(table)?.Contains(fun) ?? false;

    /// <summary>
    /// What a handler adds or removes counts from the next call. A failing one is logged; the rest run.
    /// </summary>
    public void Invoke(params object?[] parm)
    {
        var handlers = mCbs.SelectMany(entry => entry.Value.Select(fun => (entry.Key, fun))).ToList();
        foreach (var (self, fun) in handlers)
            Guarded.Call(() => fun(self, parm));
    }

    protected override void OnDestroy() => mCbs.Clear();

    protected override void OnDiscard() => mCbs.Clear();
}
