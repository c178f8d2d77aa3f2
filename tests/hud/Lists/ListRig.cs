using Vantir.Engine.Lists;

namespace Vantir.Hud.Tests;

/// <summary>
/// Puts a list 300 units square into the scene, as the Lua global "list". Its items' and its own script note every call
/// of the host's; an item is as tall as its value says.
/// </summary>
public abstract class ListRig : IDisposable
{
    protected const string Script = """{ "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Witness" } }""";
    protected const string Fitted =
        """{ "type": "LayoutElement" }, { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" }""";

    private const string Witness = """
        ---@class Witness
        calls, hooks = {}, {}
        function Note(name, ...)
            for i = 1, select("#", ...) do
                local value = select(i, ...)
                name = name .. " " .. (type(value) == "userdata" and "*" or tostring(value))
            end
            calls[#calls + 1] = name
        end
        function SetHeight(item, height)
            local element = item.this:GetComponentInParent(Host.LayoutElement)
            if element then element.PreferredHeight = height end
        end
        function hooks.UpdateFromModel(self, model) SetHeight(self, model.Message) end
        function hooks.OnModelAttached(self, model) SetHeight(self, model.ModelData) end
        local quiet = { OnEnable = true, OnDisable = true, OnDestroy = true, OnApplicationQuit = true }
        Witness = setmetatable({}, { __index = function(_, name)
            if name:match("^On") and not quiet[name] or name:match("Anim") or name == "UpdateFromModel" then
                return function(self, ...)
                    Note(name, ...)
                    if hooks[name] then hooks[name](self, ...) end
                end
            end
        end })
        """;

    protected ListRig()
    {
        Lua.Class(Witness);
        Engine.Content.Add("Default/Witness.lua", Witness);
    }

    protected TestEngine Engine { get; } = new();

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The calls noted since the last time that begin with one of the prefixes, or all of them.</summary>
    protected static string[] TakeCalls(params string[] prefixes) =>
        [.. Lua.Take("calls").Where(call => prefixes.Length == 0 || prefixes.Any(call.StartsWith))];

    protected static string ErrorOf(string code) => Lua.Eval<string>($"select(2, pcall(function() {code} end))") ?? "";

    protected T Create<T>(string members, string children) where T : ScrollingList
    {
        var list = Engine.Content.Instantiate($$"""
            { "name": "Screen", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "List", "rect": { "size": [300, 300] }, "children": [ {{children}} ], "components": [
                {{Script}}, { "type": "ListScrollViewHandle", "luaBehaviour": { "ref": "List" } },
                { "type": "{{typeof(T).Name}}", {{members}} } ] } ] }
            """).GetComponentInChildren<T>()!;
        Lua.Set("list", list);
        return list;
    }

    /// <summary>Runs the code and then a frame.</summary>
    protected void Do(string code)
    {
        Lua.Run(code);
        Engine.Step();
    }
}
