namespace Vantir.EndToEnd;

/// <summary>
/// A start scene that shows the page at officialLink in the shipped browser window, which fills the screen. A
/// <see cref="ScreenReader"/> finds its buttons.
/// </summary>
public static class BrowserScene
{
    /// <summary>The upper left corner of the page, on a screen of 1280x720.</summary>
    public static readonly (int X, int Y) Page = (58, 634);

    private const string Script = """
        ---@class Browse
        Browse = {}

        function Browse:Start() Host.UIBrowserWindow.ShowBrowser(Host.AppSettings.sOfficialLink) end
        """;

    private const string Scene = """
        { "objects": [
            { "components": [ { "type": "WindowManager" } ] },
            { "components": [ { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Browse" } } ] } ] }
        """;

    public static GameContent AddTo(GameContent content) => ScreenReader.AddTo(content)
        .AddFolder("content/packages/Default/UIWindow/UIBrowserWindow", "Default/UIWindow/UIBrowserWindow")
        .Add("Default/Lua/Browse.lua", Script)
        .Add("Default/SceneStreamed/LoginScene.scene", Scene);
}
