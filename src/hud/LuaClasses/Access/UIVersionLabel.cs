using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>Shows the app's version, with the resource version and the package name that the scripts know.</summary>
[ScriptVisible]
public sealed class UIVersionLabel : Main.Lua.LuaBehaviour
{
    public TextGraphic? text;

    protected override void Start()
    {
        if (LuaAcs.GetClass<IConfigs>()?.Get() is not { appConfig: { } app, launch: { } launch })
        {
            Log.Error("The version label needs the Lua global Configs, with its appConfig and launch.");
            return;
        }

        text.OrNull()?.Text = $"V{AppSettings.GetAppVersion()}.{app.GetResVersion()}.{launch.GetPackageName()}";
    }
}
