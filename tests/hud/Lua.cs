using LuaClass;
using Vantir.Engine.Assets;
using Vantir.Scripting;

namespace Vantir.Hud.Tests;

/// <summary>Drives the app's own interpreter, prelude included, inside a running <see cref="TestEngine"/>.</summary>
public static class Lua
{
    public static LuaEnv Env => LuaClassGlobal.Get(true)!.GetEnv();

    public static object?[] Run(string code) => Env.DoString(code, "test");

    public static T? Eval<T>(string expression)
    {
        Run($"evaluated = {expression}");
        return Env.Global.Get<T>("evaluated");
    }

    public static void Set(string global, object? value) => Env.Global.Set(global, value);

    /// <summary>The texts that scripts have put into a global list, which is left empty.</summary>
    public static string[] Take(string list)
    {
        var texts = Eval<string[]>(list)!;
        Run($"{list} = {{}}");
        return texts;
    }

    /// <summary>What has been put into the global list "notes" since the last time, between blanks.</summary>
    public static string TakeNotes() => string.Join(' ', Take("notes"));

    /// <summary>Loads a class script and returns the asset by which a component names the class.</summary>
    public static TextAsset Class(string script) => new(script) { Name = LuaClassGlobal.SLoadClass(script)! };

    /// <summary>Adds a component bound to the class that the script defines.</summary>
    public static T AddScript<T>(this SceneObject owner, string script) where T : BoundBehaviour, new() =>
        owner.AddComponent<T>(component => component.LuaCode = Class(script));
}
