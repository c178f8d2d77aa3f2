/*
 * Plays the shipped table from outside, by clicks, printed lines and pixels, and checks that
 * leaving it loses no award and leaves no script or graphics resource behind. The first test goes
 * through one visit as a player would, comparing areas of the screen with a picture of the bare
 * table. The second adds a Lua script that makes the visits itself and prints markers, which the
 * test must read in the order of printing. Area and the colour helpers turn screenshots into pixel
 * counts for the first test.
 */
namespace Vantir.EndToEnd;

/// <summary>The shipped card table, in Arabic at 1280x720.</summary>
public sealed class TableTests : IDisposable
{
    private const int Paper = 0xFBF7EC;
    private const int CardBack = 0x8E1F2C;

    // The middle card of the board, the cards of the seat on the left, and where the first throw ends.
    private static readonly Area sBoardCard = new(604, 304, 72, 100);
    private static readonly Area sGuestCards = new(210, 275, 64, 54);
    /// <summary>
    /// 150 by 140 is 21,000 pixels, so the 18,000 asked of the bare table leave room for some that
    /// are not felt.
    /// </summary>
    private static readonly Area sLanding = new(280, 285, 150, 140);

    /// <summary>
    /// xUnit makes a new instance for each test, so the tests share neither content nor machine.
    /// </summary>
    private readonly GameContent mContent = GameContent.OverShippedPackages();
    private readonly GameMachine mMachine = new();

    public void Dispose()
    {
        mMachine.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void APlayerThrowsDealsIsAwardedAndGoesBack()
    {
        var game = mMachine.Start(ScreenReader.AddTo(mContent));
        var screen = new ScreenReader(mMachine, game);
        screen.Find("Panel/Play");
        // Errors logged up to the lobby are the baseline. The comparison after quitting accepts
        // these and no others.
        var bootErrors = game.Errors;
        screen.Click("Panel/Play");
        screen.Click("Views/Open");
        screen.WaitFor("Name=فول هاوس");
        screen.Find("Hud/Throw");
        // This picture must be taken before the throw, as the shadow is found by comparing each
        // later pixel with the same pixel here.
        var bare = game.WaitForScreen(now => sBoardCard.All(now, IsFelt) && sLanding.Count(now, IsFelt) > 18_000);
        Assert.Equal(0, sGuestCards.Count(bare, CardBack));

        screen.Click("Hud/Throw");
        game.WaitUntil(() => game.Output.Any(line => line.Contains("Words=رميتَ")), "the dealer to call the throw");
        // A pixel whose green was 100 on the bare felt counts as shadow when it is now between 57
        // and 63. Paper-coloured pixels stand for the die.
        game.WaitForScreen(
            now => sLanding.Count(now, Paper) > 500 && sLanding.Points.Count(at => IsShaded(bare, now, at)) > 150,
            "the die and its shadow");

        screen.Click("Hud/Deal");
        game.WaitUntil(() => game.Output.Any(line => line.Contains("\tPoints=50")), "the award to be credited");
        screen.WaitFor("Amount=262,000");
        // The board card covers 72 by 100, or 7200 pixels, so 4000 of paper is more than half. The
        // guests' area held no card back before the deal.
        game.WaitForScreen(
            now => sBoardCard.Count(now, Paper) > 4000 && sGuestCards.Count(now, CardBack) > 500,
            "an open board, and the others' cards face down");

        screen.Click("Hud/Back");
        screen.Find("Views/Open");
        game.Quit();
        Assert.Equal(bootErrors, game.Errors);
    }

    // A routine, a tween or a listener that stayed behind would keep its script from being collected.
    [Fact]
    public void LeavingAtAnyMomentLeavesNothingBehindAndLosesNoAward()
    {
        // The script fixes House.NextRound to one round, so each visit deals the same award. The
        // first two visits leave as soon as gold or points have risen, and the last four after set
        // delays. Instances are kept as weak keys, which do not hold them alive, so "collected" is
        // not printed while anything else still refers to one.
        mContent.Add("Default/Lua/Visitor.lua", """
            local scripts = setmetatable({}, { __mode = "k" })
            local function waitFor(condition) while not condition() do coroutine.yield() end end
            local function arriveAt(scene)
                waitFor(function() return Host.SceneManager.ActiveSceneName == scene end)
                for _ = 1, 5 do coroutine.yield() end
            end

            local function visit(stay)
                App.GoToTable(Games[1])
                arriveAt("TableScene")
                local hud = Host.SceneObject.Find("Hud"):GetComponent(Host.LuaBehaviour):GetLuaInstance()
                hud:Deal()
                hud:Throw()
                stay()
                for _, root in ipairs { "Camera", "Die", "Stage", "Hud" } do
                    for _, bound in ipairs(Host.SceneObject.Find(root):GetComponentsInChildren(Host.LuaBehaviour)) do
                        scripts[bound:GetLuaInstance()] = true
                    end
                end
                App.GoTo("LoginScene")
                arriveAt("LoginScene")
            end

            local function collect()
                repeat
                    print("weigh")
                    collectgarbage()
                    coroutine.yield(Host.WaitSeconds(1))
                until not next(scripts)
                print("collected")
                print("weigh")
            end

            Host.Routines.Start(function()
                arriveAt("LoginScene")
                print("booted")
                Host.Time.TimeScale = 3
                local round, gold = House.NextRound(), Player.gold
                function House.NextRound() return round end

                visit(function() waitFor(function() return Player.gold > gold end) end)
                print("points", BagWindowData.phoneCardPoints)
                visit(function() waitFor(function() return BagWindowData.phoneCardPoints == 100 end) end)
                collect()
                for _, seconds in ipairs { 0, 0.6, 1.5, 2.8 } do
                    visit(function() coroutine.yield(Host.WaitSeconds(seconds)) end)
                end
                collect()
            end)
            """);
        // The probe goes in before the game starts. The script's "weigh" lines ask for the figures
        // that are read below.
        MemoryProbe.InstallOn(mMachine);
        var game = mMachine.Start(mContent);
        game.WaitForLine("booted");
        // The second visit ends only when the points reach 100, so both awards of 50 must have
        // been added.
        Assert.Equal("points\t50", game.WaitForLine("points"));
        // A tuple is evaluated from left to right, so the first call reads the weighing after two
        // visits and the second the one after four more. Equal results mean that those four left
        // no graphics resources.
        var (before, after) = (GraphicsResources(), GraphicsResources());
        Assert.Equal(before, after);
        game.Quit();
        // Errors from before "booted" are let through, unless the same text is logged again
        // afterwards.
        Assert.Empty(game.Output.SkipWhile(line => line != "booted").Intersect(game.Errors));

        // A weighing logs the managed memory first.
        string GraphicsResources()
        {
            // The script also weighs while it is still collecting. Waiting for "collected" first
            // passes over those figures.
            game.WaitForLine("collected");
            game.WaitForLine("figure");
            return game.WaitForLine("figure");
        }
    }

    private static int Green(int color) => color >> 8 & 0xFF;

    /// <summary>
    /// Felt is green that exceeds red by more than 20. Paper fails with 247 against 251 + 20, and
    /// the card back with 31 against 142 + 20.
    /// </summary>
    private static bool IsFelt(int color) => Green(color) > (color >> 16) + 20;

    // The shadow leaves six tenths of the felt's light.
    private static bool IsShaded(Screenshot before, Screenshot now, (int X, int Y) at) =>
        IsFelt(now[at.X, at.Y]) && Math.Abs(Green(now[at.X, at.Y]) - 0.6 * Green(before[at.X, at.Y])) < 3;

    private sealed record Area(int Left, int Bottom, int Width, int Height)
    {
        /// <summary>
        /// Runs through the rows from the bottom up. In sLanding, which is 150 wide, i = 151 gives
        /// column 1 of row 1: (281, 286).
        /// </summary>
        public IEnumerable<(int X, int Y)> Points =>
            Enumerable.Range(0, Width * Height).Select(i => (Left + i % Width, Bottom + i / Width));

        public bool All(Screenshot screen, Func<int, bool> holds) => Count(screen, holds) == Width * Height;

        public int Count(Screenshot screen, Func<int, bool> holds) => Points.Count(at => holds(screen[at.X, at.Y]));

        public int Count(Screenshot screen, int color) => Points.Count(at => screen.Shows(at.X, at.Y, color, 20));
    }
}
