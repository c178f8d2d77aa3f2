using System.Collections;
using Vantir.Engine.Assets;
using Vantir.Engine.Platform;

namespace LuaClass;

/// <summary>
/// Owns the app's one Lua interpreter: runs the prelude and the scripts, and makes instances of their classes.
/// </summary>
public sealed class LuaClassGlobal : Component
{
    private const string Prelude = "language.lua";

    private static LuaClassGlobal? instance;

    private LuaEnv mLuaEnv = null!;

    /// <summary>
    /// The instance, which survives scene loads; one is made when there is none and <paramref name="create"/> is set.
    /// </summary>
    public static LuaClassGlobal? Get(bool create)
    {
        if (instance.IsAlive() || !create)
            return instance.OrNull();

        var owner = new SceneObject(nameof(LuaClassGlobal));
        owner.KeepAcrossScenes();
        return instance = owner.AddComponent<LuaClassGlobal>();
    }

    /// <summary>The content packages find this by name and call it once for each of their scripts.</summary>
    public static string? SLoadClass(string? script) => Get(true)!.LoadLua(script);

    public LuaEnv GetEnv() => mLuaEnv;

    public string? LoadClass(string? script) => LoadLua(script);

    public void BulkLoadClass(IEnumerable<string?> scripts)
    {
        foreach (var script in scripts)
            LoadLua(script);
    }

    /// <summary>Runs a script, and registers and names its class if it starts with a class header.</summary>
    public string? LoadLua(string? script)
    {
        if (string.IsNullOrWhiteSpace(script))
        {
            Log.Error("lua class load error : script empty");
            return null;
        }

        if (LuaClassLexer.TryRead(script) is not { } lexer)
        {
            ExecuteString(script);
            return null;
        }

        try
        {
            return RunClassScript(lexer);
        }
        catch (Exception failure)
        {
            Log.Error(failure.Message);
            Log.Error(script);
            throw;
        }
    }

    /// <summary>Null when the prelude gives no table for that name.</summary>
    public LuaTable? NewClass(string? className, params object?[]? parameters) =>
        PreludeFunction("NewClass").Call([className, .. parameters ?? []]).FirstOrDefault() as LuaTable;

    public void ExecuteString(string content) => mLuaEnv.DoString(content);

    public T? GetGlobalFunction<T>(string className, string functionName) =>
        mLuaEnv is { IsDisposed: false } ? mLuaEnv.Global.GetAtPath<T>($"{className}.{functionName}") : default;

    /// <summary>Runs a developer's own text from beside the program, if there is one.</summary>
    public void OpenDebug()
    {
        try
        {
            ExecuteString(File.ReadAllText(Path.Combine(Application.DataPath, "..", "luaDebugConfig.txt")));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or LuaException)
        {
            // The text is optional, and so is its working.
        }
    }

    protected override void Awake()
    {
        mLuaEnv = LuaHost.Open(ComponentTypes.Assemblies);
        var location = AssetLibrary.BuiltinPrefix + AssetFile.LocationOf(Prelude);
        mLuaEnv.DoString(AssetLibrary.Builtin.Load<TextAsset>(location).Text, Prelude);
    }

    protected override void Start() => StartRoutine(CoTick());

    protected override void OnDestroy()
    {
        // On quitting, objects that are destroyed after this one still have Lua to say goodbye to.
        if (Application.IsQuitting)
            EngineLifetime.OnShutdown(mLuaEnv.Dispose);
        else
            mLuaEnv.Dispose();
    }

    private string RunClassScript(LuaClassLexer lexer)
    {
        var name = lexer.GetLuaClassName();

        mLuaEnv.DoString(lexer.GetRunScript(), name);
        var table = mLuaEnv.Global.Get<object>(name);
        var baseName = lexer.GetBaseClassName();
        PreludeFunction("RegClass").Call(baseName == "" ? [table, name] : [table, name, baseName]);
        return name;
    }

    private LuaFunction PreludeFunction(string name) => mLuaEnv.Global.Get<object>(name) as LuaFunction ??
        throw new LuaException($"{Prelude} has not defined the function {name}.");

    private IEnumerator CoTick()
    {
        var second = new WaitSeconds(1);
        while (true)
        {
            yield return second;
            mLuaEnv.Tick();
        }
    }
}
