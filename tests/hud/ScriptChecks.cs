using Vantir.Engine.Platform;

namespace Vantir.Hud.Tests;

/// <summary>For tests that are written in Lua.</summary>
public static class ScriptChecks
{
    private const string Helpers = """
        data = Host.Application.PersistentDataPath
        wait = coroutine.yield
        function same(actual, expected)
            if actual ~= expected then error(("%s is not %s"):format(tostring(actual), tostring(expected)), 2) end
        end
        function raises(text, action, ...)
            local ok, message = pcall(action, ...)
            if ok or not message:find(text, 1, true) then
                error(("no '%s' in: %s"):format(text, tostring(message)), 2)
            end
        end
        function joined(list)
            local texts = {}
            for i = 1, #list do texts[i] = tostring(list[i]) end
            return table.concat(texts, " ")
        end
        """;

    /// <summary>
    /// Runs the code as a routine and steps until it ends; its error fails the test. It may use <c>same(a, b)</c>,
    /// <c>raises(text, f, ...)</c>, <c>joined(list)</c>, <c>wait</c> and <c>data</c>, the data folder.
    /// </summary>
    public static void Check(this TestEngine engine, string code)
    {
        Lua.Run(Helpers);
        Lua.Run($"""
            local function body() {code}
            end
            checked = Host.Routines.Start(function() passed, failure = xpcall(body, debug.traceback) end)
            """);
        var routine = Lua.Eval<Routine>("checked")!;
        engine.StepUntil(() => !routine.IsRunning);
        if (!Lua.Eval<bool>("passed"))
            Assert.Fail($"{Lua.Eval<string>("failure")}\n{string.Join('\n', engine.TakeErrors())}");
    }

    /// <summary>A path in the data folder.</summary>
    public static string DataFile(string name) => Path.Combine(Application.PersistentDataPath, name);
}
