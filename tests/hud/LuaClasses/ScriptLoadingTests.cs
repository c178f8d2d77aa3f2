using System.Runtime.CompilerServices;
using LuaClass;
using Vantir.Scripting;

namespace Vantir.Hud.Tests;

public sealed class ScriptLoadingTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [InlineData("ran = true\r\n--- @class  Hero : Unit -- player\r\nHero = {}", "Hero", "Unit", false)]
    [InlineData("---@class Hero:Unit\nHero = {}", "Hero", "Unit", false)]
    [InlineData("---@class Hero :\nHero = {}", "Hero", "", false)]
    [InlineData("ran = true\n---@type Foo\n---@class Hero\nHero = {}", null, null, true)]
    [InlineData("ran = true", null, null, true)]
    public void OnlyAFirstAnnotationThatIsAHeaderMakesAClass(
        string script, string? name, string? baseName, bool runsWhole)
    {
        Assert.Equal(name, LuaClassGlobal.SLoadClass(script));
        Assert.Equal(baseName, Lua.Eval<string>("Hero and Hero.GetBaseName and Hero.GetBaseName()"));
        Assert.Equal(runsWhole, Lua.Eval<bool>("ran"));
    }

    [Fact]
    public void AClassMayComeBeforeItsBaseAndConstructorsRunFromTheRootDown()
    {
        LuaClassGlobal.SLoadClass(
            "---@class Hero : Unit\nHero = {} function Hero:Ctor(a, b) self.hp = self.hp + b end");
        var classes = LuaClassGlobal.Get(false)!;
        // Loading Hero ahead of Unit is accepted; the missing base matters only when an instance
        // is made.
        var failure = Assert.Throws<LuaException>(() => classes.NewClass("Hero"));
        Assert.Contains("Unit, which is not loaded", failure.Message);

        classes.LoadClass("---@class Unit\nUnit = { kind = 'unit' } function Unit:Ctor(a) self.hp = a end");
        // Both constructors get (10, 5). Unit sets hp to 10, then Hero adds 5; the other way round
        // Hero would do arithmetic on nil.
        var hero = classes.NewClass("Hero", 10, 5)!;

        Assert.Equal((15, "unit"), (hero.Get<int>("hp"), hero.Get<string>("kind")));
        Assert.True(Lua.Eval<bool>("Hero.super == Unit"));
    }

    [Fact]
    public void ANameIsOnlyEverAValue()
    {
        // The name closes a quote and contains an assignment, which would run if names were pasted
        // into Lua source.
        Assert.Null(LuaClassGlobal.Get(true)!.NewClass("x') hacked = ('yes"));
        Assert.Null(Lua.Eval<string>("hacked"));
    }

    [Fact]
    public void AFailingScriptIsLoggedWithItsOwnLineNumberAndPassedOn()
    {
        const string script = "-- a note\n\n---@class Hero\nerror('misdeal')";
        Assert.Throws<LuaException>(() => LuaClassGlobal.SLoadClass(script));
        Assert.Null(LuaClassGlobal.SLoadClass(" \n"));

        var errors = mEngine.TakeErrors();
        Assert.StartsWith("Hero:4: misdeal\nstack traceback:", errors[0]);
        // After the message come the failed script itself and then the complaint about the blank
        // one, which gives null and does not throw.
        Assert.Equal([script, "lua class load error : script empty"], errors[1..]);
    }

    [Fact]
    public void TheInterpreterLetsGoOfWhatTheHostDroppedOnceASecondFromTheFirstFrame()
    {
        // The interpreter must exist before the first step, because its one-second interval counts
        // from that frame.
        LuaClassGlobal.Get(true);
        mEngine.Step();
        // Weak keys let a table vanish once nothing else holds it, so the count shows whether the
        // host still does.
        Lua.Run("held = setmetatable({}, { __mode = 'k' })");

        for (var tick = 1; tick <= 2; tick++)
        {
            // The host drops the returned table at once, but the Lua side stays held until the
            // interpreter's next tick: still there after 0.9 seconds, gone 0.1 later. The second
            // pass shows that the interval repeats.
            HandATableThatLuaHoldsWeakly();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            mEngine.StepSeconds(0.9);
            Assert.Equal(1, Count());
            mEngine.StepSeconds(0.1);
            Assert.Equal(0, Count());
        }

        // Collecting first makes the count mean "held by the host" and not "not yet collected".
        static long Count() =>
            (long)Lua.Run("collectgarbage() local n = 0 for _ in pairs(held) do n = n + 1 end return n")[0]!;
    }

    // Apart, so that no slot of the caller's frame keeps the table.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HandATableThatLuaHoldsWeakly() => Lua.Run("local t = {} held[t] = true return t");

    [Fact]
    public void TheLexerReadsPublicFieldsAndTheLinkerJoinsClasses()
    {
        const string script = """
            ---@class Hero : Unit
            ---@field private a number
            ---@field public b string[]
            -- note
            ---@field public c bool
            Hero = {}
            """;
        // Only b is left: a is private, and c comes after an ordinary comment, which ends the run
        // of field annotations.
        var field = Assert.Single(new LuaClassLexer(script).GetScriptFields());
        Assert.Equal(("b", "string[]"), (field.GetFieldName(), field.GetFieldType()));
        Assert.Throws<LuaClassSyntaxError>(() => new LuaClassLexer("Hero = {}"));
        // Each part around the hyphen is cut at its dot: "a.b" gives "a" and "c.lua" gives "c".
        Assert.Equal("a-c", LuaClassLexer.TrimExtension("a.b-c.lua"));

        var linker = new LuaClassLinker();
        linker.AddScript(script);
        linker.AddScript("plain = 1");
        // The plain script was added last but comes first, ahead of the class and its
        // registration.
        Assert.Equal(["plain = 1", $"\n{script}\nRegClass(Hero,'Hero','Unit')\n"], linker.GetLinkedScripts());
    }
}
