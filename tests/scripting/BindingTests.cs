/*
 * Checks the bridge between Lua scripts and C# objects: which members a script can reach, how
 * values convert, what errors say, and what the sandbox withholds. Most tests hand a short script
 * to Run and compare its results, joined by spaces, with a string; others go through Env to run
 * named chunks or read tables from the host. The scripts share the global deck and reach C# types
 * through the global Host. Failures reach C# as LuaException, or reach the script through pcall
 * and coroutine.resume.
 */
namespace Vantir.Scripting.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Several cases rest on copying. Assigning a Bet copies it, so doubling b gives 4 while
    /// doubling deck.Bet changes a passing copy and leaves 2. Likewise p is a copy of deck.Place,
    /// so 2 * (1, 2, 0) + (9, 2, 0) gives (11, 6, 0). Lists count from one in Lua, whereas deck[0]
    /// uses the C# indexer as it is. Values handed out through parameters follow the result, as in
    /// TryCut. An empty table passed to Join spreads into no arguments, but one with a named key
    /// counts as a single value.
    /// </summary>
    [Theory]
    [InlineData("return Host.Deck('king').Cards[1], Host.Deck.Size, deck[0], Host.ESuit.Spades", "king 52 ace 3")]
    [InlineData("deck.Trump = Host.ESuit.Spades return deck.Trump, math.type(deck.Trump)", "3 integer")]
    [InlineData(
        "local k = Host.Deck.Kind return k(1), k(1.5), k('a'), k(deck), k(deck, 2)",
        "int float string deck7 deck2")]
    [InlineData(
        "local k = Host.Deck.Kind return k(Host.Vector2(1, 2)), k(Host.Vector3()), k({1}), k({'a'})",
        "Vector2 Vector3 ints strings")]
    [InlineData("return Host.Deck.Hand('a'), Host.Deck.Hand('a', 'b'), Host.Deck.Hand()", "one 2 0")]
    [InlineData("local q = Host.Quaternion(1, 2, 3, 4) return 2 * q, q * 2", "(2, 4, 6, 8) (2, 4, 6, 8)")]
    [InlineData("return deck:TryCut(3, 4)", "true ace 7")]
    [InlineData("return deck:CountTimes(), deck:CountTimes(2), Host.DeckExtensions.CountTimes(deck, 3)", "10 2 3")]
    [InlineData("return Host.Deck.Shared == Host.Deck.Shared, rawequal(Host.Deck.Echo(deck), deck)", "true true")]
    [InlineData(
        "local all = deck.Serial deck.Serial = math.mininteger return all, deck.Serial",
        "-1 -9223372036854775808")]
    [InlineData(
        "return Host.Deck.Reverse('\\0\\255a') == 'a\\255\\0', Host.Deck.Echo('\\255') == '\\255', " +
        "Host.Deck.Echo('مرحبا')",
        "true true مرحبا")]
    [InlineData(
        "return Host.Deck.Sum({1, 2, 3}), Host.Deck.Join('-', 1, 'a', true), Host.Deck.Join('-', {1, 2})",
        "6 1-a-True 1-2")]
    [InlineData("return #Host.Deck.Join('-', {}), #Host.Deck.Join('-', {a = 1}) > 0", "0 true")]
    [InlineData("local before = deck.IsOpen deck.IsOpen = false return before, deck.IsOpen", "nil false")]
    [InlineData(
        "local b = Host.Bet(2) deck.Bet = b b:Double() deck.Bet:Double() " +
        "return b.Amount, deck.Bet.Amount, b == Host.Bet(4)",
        "4 2 true")]
    [InlineData(
        "deck.Place = {x = 1, y = 2} local p = deck.Place p.X = 9 " +
        "return deck.Place * 2 + p, deck.Place == Host.Vector3(1, 2, 0)",
        "(11, 6, 0) true")]
    [InlineData(
        "deck.Back = Host.Color.Parse('#ff000000') return deck.Back, Host.Color.White",
        "(1, 0, 0, 0) (1, 1, 1, 1)")]
    [InlineData(
        "local v = Host.Quaternion.Euler(0, 0, 90) * Host.Vector3(1, 0, 0) " +
        "return math.floor(v.x + 0.5), math.floor(v.y + 0.5)",
        "0 1")]
    [InlineData(
        "local c = deck.Cards table.insert(c, 'two') c:Add('ten') table.remove(c, 1) " +
        "local s = '' for i, v in ipairs(deck.Cards) do s = s .. i .. v end return s, #c, c[9]",
        "1two2ten 2 nil")]
    [InlineData(
        "deck.Scores.a = 1 deck.Scores.b = 2 deck.Scores.a = nil for k, v in pairs(deck.Scores) do " +
        "return k, v, deck.Scores.Count end",
        "b 2 1")]
    [InlineData(
        "local n = 0 local function f(card, by) n = n + by end " +
        "deck.Dealt:Add(f) deck:Deal() deck.Dealt:Remove(f) deck:Deal() return n",
        "2")]
    [InlineData(
        "local function f(n) return n end deck.Rule = f return deck.Rule == f, Host.Deck.Adder(2)(3)",
        "true 5")]
    [InlineData(
        "local d = {Stake = 4, Greet = function(name, suit) return name .. suit end} " +
        "return Host.Deck.Welcome(d), d.Stake",
        "Omar3 4 5")]
    [InlineData(
        "local bell, n = Host.SceneObject('B'):AddComponent(Host.Bell) " +
        "bell.Rung:AddListener(function(v) n = v end) bell.Rung:Invoke(8) " +
        "return n, bell:GetComponent(Host.Bell) == bell",
        "8 true")]
    [InlineData("return Host.DateTime(2024, 2, 28):AddDays(1).Day, Host.Deck.Echo(Host.Deck) == Host.Deck", "29 true")]
    public void ScriptsReachEveryKindOfMember(string script, string expected) => Assert.Equal(expected, Run(script));

    /// <summary>
    /// The expected text is just the start of the message. Argument numbers leave out self, so the
    /// 'x' in deck:Scale(1, 'x') is #2, and positions inside a table are given in brackets. The
    /// list range ends one past the last card, 1 to 2 for a deck of one, because assigning there
    /// appends. Tables standing as an interface are checked when a function is called, and
    /// destroyed scene objects are refused both as self and as arguments. The last case nests
    /// objects until the depth limit stops it.
    /// </summary>
    [Theory]
    [InlineData("deck:Scale(1, 'x')", "Deck.Scale: bad argument #2: expected a number, got string")]
    [InlineData("deck:Scale(1)", "Deck.Scale: bad argument #2: expected a number, got no value")]
    [InlineData("deck:Scale(1, 2, 3)", "Deck.Scale: takes (a number, a number), not (number, number, number)")]
    [InlineData("deck.Scale(1, 2)", "Deck.Scale: expected Deck as self, got number (call a method with ':', not '.')")]
    [InlineData("deck.Deal(io.stdout)", "Deck.Deal: expected Deck as self, got userdata")]
    [InlineData("Host.Deck.Kind(true)", "Deck.Kind: takes (an integer) or (a number)")]
    [InlineData("Host.Deck.Narrow(256)", "Deck.Narrow: bad argument #1: 256 is outside the range from 0 to 255")]
    [InlineData("Host.Deck.Sum({1, 2.5})", "Deck.Sum: bad argument #1: at [2]: expected an integer, got number")]
    [InlineData("Host.Deck.Reverse(nil)", "Deck.Reverse: bad argument #1: expected a string, got nil")]
    [InlineData("Host.Deck.Welcome({})", "Deck.Welcome: The table that stands as IDealer has no function 'Greet'")]
    [InlineData("Host.Deck.Welcome({Greet = function() return 1 end})", "Deck.Welcome: expected a string, got number")]
    [InlineData("Host.Deck.Holds({})", "Deck.Holds: bad argument #1: expected IDisposable, got table")]
    [InlineData("Host.Deck.Fail()", "Deck.Fail: IOException: the shoe is empty")]
    [InlineData("deck.Place = 'here'", "Deck.Place: expected Vector3, got string")]
    [InlineData("deck.Title = 'mine'", "Deck.Title cannot be set")]
    [InlineData("Host.Vector3(1, 'x')", "Vector3: bad argument #2: expected a number, got string")]
    [InlineData("local _ = Host.Vector3() * 'x'", "Vector3 *: bad argument #2: expected a number or a Vector3")]
    [InlineData("local _ = nil - Host.Vector2()", "Vector2 -: bad argument #1: expected a number or a Vector2")]
    [InlineData("local _ = Host.Vector2.Lerp(Host.Vector2(), nil, 1)", "Vector2.Lerp: bad argument #2")]
    [InlineData("local _ = Host.Vector3.Zero.w", "Vector3 has no member 'w'")]
    [InlineData("Host.Color.Parse(nil)", "Color.Parse: bad argument #1: expected a string, got nil")]
    [InlineData("Host.Color.Parse('red')", "Color.Parse: 'red' is not #rrggbb or #rrggbbaa")]
    [InlineData("deck.Cards[5] = 'far'", "List[]: bad argument #1: 5 is outside the range from 1 to 2")]
    [InlineData("local _ = Host.Bet(1).Owner", "Bet has no member 'Owner'")]
    [InlineData("local _ = deck.Secret", "Deck has no member 'Secret'")]
    [InlineData("deck:GetType()", "Deck has no member 'GetType'")]
    [InlineData("local _ = Host.File", "Host has no member 'File'")]
    [InlineData("local _ = Host.ESuit.Cups", "ESuit has no member 'Cups'")]
    [InlineData("Host.Bell()", "Bell cannot be constructed")]
    [InlineData(
        "local o = Host.SceneObject() Host.SceneObject.DestroyImmediate(o) o:SetActive(true)",
        "SceneObject.SetActive: the object has been destroyed")]
    [InlineData(
        "local o = Host.SceneObject() Host.SceneObject.DestroyImmediate(o) Host.SceneObject.Instantiate(o)",
        "SceneObject.Instantiate: bad argument #1: expected SceneMember, got a destroyed SceneObject")]
    [InlineData(
        "local t = Host.SceneObject().Transform for i = 1, 1e5 do t = Host.SceneObject('', t).Transform end",
        "SceneObject: Objects cannot be nested more than")]
    public void MisuseIsAnErrorThatNamesTheMemberAndTheLine(string script, string expected)
    {
        // Both pcall and coroutine.resume return false and then the message, hence the prefix. The
        // chunk is named test and each script is one line, so the position is test:1.
        Assert.StartsWith($"false test:1: {expected}", Run($"return pcall(function() {script} end)"));
        // A coroutine runs on a Lua stack of its own, so the error has to find its way there as
        // well.
        Assert.StartsWith(
            $"false test:1: {expected}",
            Run($"return coroutine.resume(coroutine.create(function() {script} end))"));
    }

    [Fact]
    public void AnErrorDeepInNestedCallsArrivesOnceWithItsTraceback()
    {
        const string script =
            "local function inner()\nerror('misdeal')\nend\nHost.Deck.Run(function() Host.Deck.Run(inner) end)";
        var message = Assert.Throws<LuaException>(() => Env.DoString(script, "Table")).Message;

        Assert.StartsWith("Table:2: misdeal\nstack traceback:", message);
        Assert.Contains("Table:4: in main chunk", message);
        // Splitting at the heading leaves one piece after the first, which proves that the
        // traceback was attached once.
        Assert.Single(message.Split("stack traceback:")[1..]);
    }

    /// <summary>
    /// The addition in 1 + f() matters: a bare return f() would be a tail call, which never fills
    /// the stack. The other cases recurse through the host, with and without a new coroutine at
    /// each level, yield across a host call, and raise an error whose own conversion to text fails.
    /// </summary>
    [Theory]
    [InlineData("local function f() return 1 + f() end f()")]
    [InlineData("local function f() Host.Deck.Run(f) end f()")]
    [InlineData("local function f() coroutine.wrap(function() Host.Deck.Run(f) end)() end f()")]
    [InlineData("local function f() deck:Scale(1, 2) return 1 + f() end f()")]
    [InlineData("coroutine.wrap(function() Host.Deck.Run(coroutine.yield) end)()")]
    [InlineData("error(setmetatable({}, { __tostring = function() error('worse') end }))")]
    public void RunawayScriptsFailAndLeaveTheInterpreterWorking(string script)
    {
        Assert.Throws<LuaException>(() => Run(script));
        // A further call on the same interpreter shows that its stack was unwound and that
        // bindings still work.
        Assert.Equal("6.0", Run("return deck:Scale(2, 3)"));
    }

    /// <summary>
    /// The overflow passes through many host frames on its way out, and its cause must still be
    /// readable at the end.
    /// </summary>
    [Fact]
    public void RecursionThroughTheHostSaysWhatWentWrong() => Assert.Contains(
        "stack overflow",
        Assert.Throws<LuaException>(() => Run("local function f() Host.Deck.Run(f) end f()")).Message);

    [Fact]
    public void ScriptsCannotLeaveTheSandbox()
    {
        // The metatable of a host object shows up as its type name, so a script cannot get hold of
        // the real table and change it.
        Assert.Equal("nil nil nil nil nil Deck", Run(
            "return package.loadlib, os.execute, io.popen, debug.getregistry, string.dump, getmetatable(deck)"));
        // Escape followed by Lua is how precompiled chunks begin. Here load returns nil and a
        // message, while DoString in the next check throws.
        Assert.Contains("attempt to load a binary chunk", Run("return load('\\27Lua', 'x', 'b')"));
        Assert.Contains("binary chunk", Assert.Throws<LuaException>(() => Env.DoString("\u001bLua")).Message);
        // Allowing both modes must still load plain text, and the table given as environment
        // supplies x.
        Assert.Equal("1", Run("return load('return x', 'x', 'bt', { x = 1 })()"));
        // The function passed to load is called by load itself, so level 2 is a C function. Its
        // kind is reported but the function value is withheld, while line information stays
        // available.
        Assert.Equal("C nil 1", Run(
            "local up load(function() up = debug.getinfo(2) end) " +
            "return up.what, up.func, debug.getinfo(1).currentline"));
    }

    [Fact]
    public void TheHostReadsAndWritesTablesAsAScriptWould()
    {
        Env.DoString("""
            Shop = setmetatable(
                { 10, 20, Items = { Price = function(n) return n * 2 end } },
                { __index = { Open = true } })
            Trap = setmetatable({}, { __index = function() error('trapped') end })
            """);
        var shop = Env.Global.Get<LuaTable>("Shop")!;
        // A host object stored in a table comes back to the script usable, which the read of
        // Shop.Owner[0] below relies on.
        shop.Set("Owner", new Deck("jack"));

        // Open is found through __index, so reads honour metatables.
        Assert.True(shop.Get<bool>("Open"));
        Assert.Equal([10, 20], shop.As<int[]>());
        // The four entries are 10, 20, Items and Owner; Open belongs to the metatable and is not
        // listed.
        Assert.Equal(4, shop.Entries().Count);
        Assert.Equal(42, Env.Global.GetAtPath<Func<int, int>>("Shop.Items.Price")!(21));
        // A path that breaks off halfway gives null, unlike the wrong type and the failing __index
        // below, which throw.
        Assert.Null(Env.Global.GetAtPath<Action>("Shop.Nothing.Here"));
        Assert.Equal("jack", Run("return Shop.Owner[0]"));
        Assert.Throws<LuaValueException>(() => shop.Get<int>("Items"));
        Assert.Throws<LuaException>(() => Env.Global.GetAtPath<int>("Trap.Anything"));
    }

    [Fact]
    public void PlainCallsAllocateNothing()
    {
        // The loop covers numbers, an enum value, a struct read and written back, and an object
        // passed and returned. The deck is created outside the function, so its own allocation is
        // not measured.
        var loop = (LuaFunction)Env.DoString("""
            local d = Host.Deck()
            return function()
                for i = 1, 100 do d:Scale(i, d.Trump) d.Place = d.Place Host.Deck.Echo(d) end
            end
            """)[0]!;
        // The first call is a warm-up, so that one-time work such as compilation does not count.
        loop.CallMethod(null);
        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // exact comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.CallMethod(null);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
