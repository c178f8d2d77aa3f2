using System.Diagnostics;
using Vantir.Engine.Assets;

namespace Vantir;

/// <summary>Hands a package's Lua texts, one by one, to the Lua layer, which this module knows only by name.</summary>
internal static class LuaHandOff
{
    public static Func<string, string>? FindClassLoader() =>
        BaseUtil.GetHUDStaticDelegate<Func<string, string>>("LuaClass.LuaClassGlobal", "SLoadClass");

    /// <summary>A text that fails stops the hand-off, and its exception is passed on.</summary>
    public static void Run(TextAsset?[]? texts, Func<Func<string, string>?> findLoader)
    {
        if (texts is null)
        {
            Log.Error("没有找到lua脚本");
            return;
        }

        Func<string, string>? loader = null;
        Guarded.Call(() => loader = findLoader());

        var watch = Stopwatch.StartNew();
        Log.Error($"Start Load Lua {watch.ElapsedMilliseconds}");
        foreach (var text in texts)
        {
            if (text is null)
                Log.Error("代码文件为空");
            else if (text.Text == "")
                Log.Error($"empty lua file: {text.Name}");
            else if (loader is not null)
                HandOver(text, loader);
        }

        Log.Error($"End Load Lua {watch.ElapsedMilliseconds}");
    }

    private static void HandOver(TextAsset text, Func<string, string> loader)
    {
        try
        {
            loader(text.Text);
        }
        catch
        {
            Log.Error($"载入lua代码文件时错误{text.Name}");
            throw;
        }
    }
}
