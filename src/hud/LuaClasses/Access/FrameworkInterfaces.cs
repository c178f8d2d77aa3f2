// What the scripts' framework implements for the host. A member is a plain function of the table, called without it.
namespace Vantir;

[ScriptVisible(AllMembers = true)]
public interface ILuaObject
{
    string GetClassName();
    string GetBaseName();
}

[ScriptVisible]
public interface ILuaBehavior : ILuaObject;

[ScriptVisible]
public interface ILuaSingleton : ILuaBehavior
{
    /// <summary>
    /// The class is an argument because the call passes no table; the host's own LuaSingleton
    /// ignores it and returns its one slot.
    /// </summary>
    ILuaSingleton? Get(ILuaSingleton? cls);
}

[ScriptVisible]
public interface IUtil : ILuaObject
{
    void LogError(object? msg, int traceLevel);
    void Log(object? msg, int traceLevel);
    bool IsScreenHorizontal();
}

[ScriptVisible]
public interface ITimeUtil : ILuaObject
{
    float TimestampServerTime();
}

[ScriptVisible]
public interface ILuaBaseWindow : ILuaBehavior;

[ScriptVisible]
public interface IEffectWindow : ILuaBaseWindow
{
    void InitBezier(Vector3 start, Vector3 end, int propType, float startSizeScale);
}

[ScriptVisible]
public interface IPopUpMgr : ILuaObject
{
    void PushOn(ILuaBaseWindow o);
}

[ScriptVisible]
public interface IUIMgrComponentDLC : ILuaObject
{
    void CoShowWindowAsync(ILuaBaseWindow win, Action<ILuaBaseWindow>? cb);
}

[ScriptVisible]
public interface IUIMgr : ILuaSingleton
{
    /// <summary>
    /// Overloads the inherited Get with a typed result, so a caller needs no cast.
    /// </summary>
    IUIMgr? Get();
    LuaTable? ShowWindowSync(ILuaBaseWindow win);
}

[ScriptVisible]
public interface IConfigs : ILuaSingleton
{
    /// <summary>
    /// UIVersionLabel needs both this and launch; if either is null it logs an error and leaves its
    /// text alone.
    /// </summary>
    IConfigAppMgr? appConfig { get; set; }
    IConfigLaunchMgr? launch { get; set; }

    /// <summary>
    /// LuaAcs.GetClass finds the global Configs by dropping the "I"; this call then yields the
    /// object that holds both fields.
    /// </summary>
    IConfigs? Get();
}

[ScriptVisible]
public interface IConfigMgr : ILuaObject;

[ScriptVisible]
public interface IConfigAppMgr : IConfigMgr
{
    int GetResVersion();
}

[ScriptVisible]
public interface IConfigLaunchMgr : IConfigMgr
{
    string? GetPackageName();
}
