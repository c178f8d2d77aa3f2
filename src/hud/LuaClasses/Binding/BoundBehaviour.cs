using LuaClass;
using Vantir.Engine.Assets;

namespace Vantir;

/// <summary>
/// A component bound to one instance of a Lua class, which gets the fields "gameObject", "transform" and "this".
/// </summary>
public class BoundBehaviour : Component
{
    /// <summary>Its name is the class's name; its text was run when the package was set up.</summary>
    [Serialized]
    private TextAsset? mLuaCode;

    [Serialized]
    private LuaClassParam?[]? mLuaParams;

    private LuaClassEnv? mEnv;

    // From the moment that destruction begins.
    private bool mIsEnded;

    [ScriptVisible]
    public TextAsset? LuaCode
    {
        get => mLuaCode;
        set => mLuaCode = value;
    }

    [ScriptVisible(EvenIfDestroyed = true)]
    public bool IsInitiated() => mEnv is not null;

    /// <summary>Binds first when unbound.</summary>
    [ScriptVisible]
    public LuaTable? GetLuaInstance()
    {
        InitLuaEnv();
        return mEnv?.Table;
    }

    [ScriptVisible]
    public string? GetClassName()
    {
        InitLuaEnv();
        return mEnv?.GetClassName();
    }

    /// <summary>Replaces the instance by one of the named class and wakes that. The parameters are not set.</summary>
    [ScriptVisible]
    public void AttachLuaClass(string className)
    {
        if (RefusesBinding($"class '{className}'"))
            return;

        DestroyEnv();
        Bind(new LuaClassEnv(className) { IsWoken = true });
        CallLuaFun("Awake");
    }

    /// <summary>Replaces the instance by one of the class that the script defines, calling nothing on it.</summary>
    public void AddLuaScript(string script)
    {
        if (RefusesBinding("script"))
            return;

        DestroyEnv();
        Bind(new LuaClassEnv(script, Name));
    }

    [ScriptVisible]
    public void PushFieldToLua(object key, object? value)
    {
        if (mEnv is null)
            Log.Error("LuaClassEnv not initiated");
        mEnv?.SetField(key, value);
    }

    [ScriptVisible]
    public void PushParams()
    {
        foreach (var parameter in mLuaParams ?? [])
            mEnv?.PushParam(parameter);
    }

    [ScriptVisible]
    public LuaClassParam?[]? GetLuaParams() => mLuaParams;

    [ScriptVisible]
    public void SetLuaParams(LuaClassParam?[]? parameters) => mLuaParams = parameters;

    /// <summary>
    /// Does nothing when unbound, or when the instance has no such function. A Lua error is passed on.
    /// </summary>
    public void CallLuaFun(string funName, params ReadOnlySpan<object?> args) => mEnv?.CallLuaFun(funName, args);

    public void InitLuaEnv()
    {
        if (mEnv is not null || IsDestroyed ||
            string.IsNullOrWhiteSpace(mLuaCode?.Text) || string.IsNullOrWhiteSpace(mLuaCode.Name))
        {
            return;
        }

        Bind(new LuaClassEnv(LuaClassLexer.TrimExtension(mLuaCode.Name)));
        PushParams();
    }

    public void DestroyEnv()
    {
        if (mEnv is not { IsEnding: false } ending)
            return;

        ending.IsEnding = true;
        try
        {
            ending.CallLuaFun("OnDestroy");
        }
        finally
        {
            ending.Dispose();
            if (mEnv == ending)
                mEnv = null;
        }
    }

    protected override void Awake() => InitLuaEnv();

    protected override void OnDestroy()
    {
        mIsEnded = true;
        DestroyEnv();
    }

    // Bound on demand but never woken, the instance had no "Awake" and gets no "OnDestroy".
    protected override void OnDiscard()
    {
        mIsEnded = true;
        if (mEnv is { IsWoken: true })
        {
            DestroyEnv();
            return;
        }

        mEnv?.Dispose();
        mEnv = null;
    }

    // An instance bound now would wake and never end.
    private bool RefusesBinding(string what)
    {
        if (!mIsEnded && mEnv is not { IsEnding: true })
            return false;

        Log.Error($"'{Name}' is being destroyed, or its Lua instance is ending: it takes no {what}.");
        return true;
    }

    private void Bind(LuaClassEnv env)
    {
        mEnv = env;
        SetEngineFields(env);
    }

    private void SetEngineFields(LuaClassEnv env)
    {
        env.SetField("gameObject", SceneObject);
        env.SetField("transform", Transform);
        env.SetField("this", this);
    }
}
