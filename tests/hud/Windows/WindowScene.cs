using Vantir.Engine.Platform;

namespace Vantir.Hud.Tests.Windows;

/// <summary>
/// Window templates for tests, all bound to a Lua class that notes its hooks and runs what a test gives it.
/// </summary>
internal static class WindowScene
{
    private const string Script = """
        ---@class Noted
        Noted = {}
        notes, on = {}, {}
        for _, hook in ipairs { "BeforeShow", "OnAfterPushWindow", "OnShow", "BeforeHide", "OnHide" } do
            Noted[hook] = function(self)
                notes[#notes + 1] = hook
                if on[hook] then on[hook](self.this) end
            end
        end
        function Noted:OnDisable() if on.OnDisable then on.OnDisable(self.this) end end
        """;

    public static Vector2 Centre => Screen.Size / 2;

    /// <summary>
    /// A window with a panel, 200 units a side, in the middle. It has no enter clip unless the members say so.
    /// </summary>
    public static (string, object) Window(
        string name, string members = "", string color = "#ffffff", string components = "", string children = "") =>
        ($"Default/UIWindow/{name}.template", $$"""
            { "name": "{{name}}", "components": [ { "type": "Canvas" }, {{components}}
                { "type": "BaseWindow", "mLuaCode": { "asset": "Default/Lua/Noted" },
                  {{(members.Contains("needEnterAnim") ? "" : "'needEnterAnim': false,")}} {{members}} } ],
              "children": [ { "name": "Panel", "rect": { "size": [200, 200] },
                "components": [ { "type": "Image", "Color": "{{color}}" },
                  { "type": "Button", "Transition": "None" } ] },
                {{children}} ] }
            """.Replace('\'', '"'));

    public static void OpenWindows(this TestEngine engine, params (string, object)[] files)
    {
        engine.OpenPackage([("Default/Lua/Noted.lua", Script), .. files]);
        Lua.Class(Script);
    }

    public static WindowManager Manager(this TestEngine engine, params (string, object)[] files)
    {
        engine.OpenWindows(files);
        return new SceneObject("Windows").AddComponent<WindowManager>();
    }

    public static int Depth(this BaseWindow window) => window.GetWindowRootSorter().GetRootDepth();
}
