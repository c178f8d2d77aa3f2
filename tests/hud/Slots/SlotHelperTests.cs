/*
 * Checks money formatting directly and the object pool through Lua scripts. Each pool test starts
 * its own engine and puts MakePool before its script, so that both run in one function body and
 * the script can use the local pool.
 */
namespace Vantir.Hud.Tests;

public sealed class SlotHelperTests
{
    /// <summary>
    /// The blank last line makes the string end in a newline, which separates it from the script
    /// appended to it.
    /// </summary>
    private const string MakePool = """
        Host.SceneObject("Pool"):AddComponent(Host.ZeusSceneObjectPoolContain)
        local pool = Host.ZeusSceneObjectPoolContain.GetInstance()

        """;

    /// <summary>
    /// Digits are cut, not rounded: 1999999 with type 2 gives 1M and 999.9 gives 999. The -1e30
    /// case stops at -9.22BB, in line with the lower limit of a 64-bit integer, about -9.22e18.
    /// With type 3, -0.5 loses its fraction before the sign is chosen, hence +0.
    /// </summary>
    [Theory]
    [InlineData(1234567, 0, false, "1.23M")]
    [InlineData(1204567, 0, false, "1.2M")]
    [InlineData(1000567, 0, false, "1M")]
    [InlineData(1004567, 0, false, "1.0M")]
    [InlineData(5050, 0, false, "5.05K")]
    [InlineData(999.9, 0, false, "999")]
    [InlineData(-1500, 0, true, "-1.5K")]
    [InlineData(-1e30, 0, false, "-9.22BB")]
    [InlineData(1999999, 2, false, "1M")]
    [InlineData(1234567, 1, false, "1,234,567")]
    [InlineData(123456, 4, true, "+123.456")]
    [InlineData(-0.5, 3, true, "+0")]
    [InlineData(1234, 9, false, "1234")]
    public void MoneyText(double amount, int type, bool showsPlus, string text) =>
        Assert.Equal(text, ZeusTools.GetMonyString(amount, type, showsPlus));

    [Fact]
    public void KeyedObjectsComeFromThePackageUntilOneIsParked()
    {
        using var engine = new TestEngine();
        engine.OpenPackage(("Default/Coin.template", """{ "name": "Coin" }"""), ("Default/Note.txt", "text"));
        // One parked object is destroyed behind the pool's back, and the pool must still hand out
        // the surviving coin. That coin comes back inactive and under the pool, so activating and
        // placing it is left to the caller.
        engine.Check(MakePool + """
            same(pool:GetSceneObject(0, "Coin", true), nil)
            pool.DefaultDLC = "Default"
            same(pool:GetSceneObject(0, "Note", false) or pool:GetSceneObject("Key", nil, true), nil)

            local gone, coin = pool:GetSceneObject(0, "Coin", true), pool:GetSceneObject(0, "Coin", true)
            pool:ReturnSceneObject("Coin", gone, false)
            pool:ReturnSceneObject("Coin", coin, true)
            pool:ReturnSceneObject("Coin", nil, true)
            Host.SceneObject.DestroyImmediate(gone)
            assert(pool:GetSceneObject("Coin", coin, false) ~= coin)
            same(pool:GetSceneObject(0, "Coin", true), coin)
            assert(not coin.ActiveSelf and coin.Transform.Parent == pool.Transform)

            pool:ReturnSceneObject("Coin", coin, true)
            pool:DestroySceneObject("Coin")
            wait() wait()
            assert(coin.IsDestroyed and #pool.m_dicGOPool.Coin == 0)
            """);
        // One error for each of the three failed requests; returning nil to the pool adds none.
        Assert.Equal(["obj[Coin] == null", "pGetObj[Note] == null", "pGetObj[Key] == null"], engine.TakeErrors());
    }

    [Fact]
    public void InactiveClonesAreReusedBeforeAnotherIsMade()
    {
        using var engine = new TestEngine();
        // ClearList deactivates the clones but keeps them listed, so the third and fourth requests
        // reuse them and the fifth makes a new one, three in all. The x of 3 is a world position,
        // as the reel stands at 100. Reuse also moves a clone to the end: gem 0, second 1, first
        // 2.
        engine.Check(MakePool + """
            local reel = Host.SceneObject("Reel").Transform
            local gem = Host.SceneObject("Gem", reel)
            gem:SetActive(false)
            reel:SetLocalPosition(100, 0, 0)
            same(pool:GetList(gem), nil)

            local function make(x) return pool:CreatePoolObject(gem, Host.Vector3(x, 0, 0)) end
            local first, second = make(1), make(2)
            assert(first.Name:find("^Gem.*0$") and second.Name:find("^Gem.*1$") and second.ActiveSelf)
            pool:ClearList(gem)
            same(make(3), first)
            assert(first.Transform.Position.x == 3 and first.Transform.SiblingIndex == 2 and not second.ActiveSelf)
            same(make(4), second)
            same(make(5).Transform.Parent, reel)
            same(#pool:GetList(gem), 3)
            """);
    }
}
