namespace Vantir.Scripting.Tests;

public abstract class ScriptTest : IDisposable
{
    protected ScriptTest() => Env = LuaHost.Open(typeof(Deck).Assembly);

    protected TestEngine Engine { get; } = new();
    protected LuaEnv Env { get; }

    public void Dispose()
    {
        Env.Dispose();
        Engine.Dispose();
    }

    /// <summary>
    /// Runs a script with a deck in the local <c>deck</c>, and gives what it returns as Lua would print it.
    /// </summary>
    protected string Run(string code) => (string)Env.DoString(
        $$"""
        local results = table.pack((function() local deck = Host.Deck() {{code}}
        end)())
        for i = 1, results.n do results[i] = tostring(results[i]) end
        return table.concat(results, " ")
        """,
        "test")[0]!;
}
