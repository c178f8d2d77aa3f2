using LuaClass;

namespace Vantir;

/// <summary>
/// One instance of a Lua class. Each function is looked up once; later changes to the instance are not seen.
/// </summary>
public sealed class LuaClassEnv : IDisposable
{
    private readonly string? mLuaClassName;
    private readonly Dictionary<string, LuaFunction?> mFunCaches = [];
    private LuaTable? mTable;

    /// <summary>An unknown class is logged, and leaves this without an instance, inert.</summary>
    public LuaClassEnv(string? className)
    {
        mLuaClassName = className;
        mTable = LuaClassGlobal.Get(true)!.NewClass(className);
        if (mTable is null)
            Log.Error($"There is no Lua class '{className}'.");
    }

    /// <summary>Loads the script, and makes an instance of the class that it defines.</summary>
    public LuaClassEnv(string script, string? fileName)
        : this(LuaClassGlobal.SLoadClass(script))
    {
    }

    public LuaTable? Table => mTable;

    /// <summary>Set while "OnDestroy" runs, which may itself ask for the binding to end.</summary>
    internal bool IsEnding { get; set; }

    /// <summary>Given its "Awake" by the host, so owed its "OnDestroy".</summary>
    internal bool IsWoken { get; init; }

    public static object? CastParam(LuaClassParam? param) => param?.Cast();

    public string? GetClassName() => mLuaClassName;

    public void SetField(object key, object? value) => mTable?.Set(key, value);

    /// <summary>
    /// A text or a reference that is missing clears the field; any other missing value leaves it alone.
    /// </summary>
    public void PushParam(LuaClassParam? param)
    {
        if (param is null)
        {
            Log.Error("error: try push null parameter to lua");
            return;
        }

        var value = param.Cast();
        if (value is not null || param.ParamType is LuaClassParamType.String or LuaClassParamType.Ref)
            SetField(param.name, value);
    }

    public void CallLuaFun(string fun, params ReadOnlySpan<object?> args)
    {
        if (FindFun(fun) is not { } function)
            return;

        using var call = function.Begin();
        call.Stack.Push(mTable);
        call.PushAll(args);
        call.Run();
    }

    public void Dispose()
    {
        mFunCaches.Clear();
        mTable?.Dispose();
        mTable = null;
    }

    private LuaFunction? FindFun(string fun)
    {
        if (mTable is not { Env.IsDisposed: false })
            return null;

        if (mFunCaches.TryGetValue(fun, out var function))
            return function;

        try
        {
            function = mTable.Get<object>(fun) as LuaFunction;
        }
        catch
        {
            // Reported this once, it counts as absent from then on rather than failing every frame.
            mFunCaches[fun] = null;
            throw;
        }

        return mFunCaches[fun] = function;
    }
}
