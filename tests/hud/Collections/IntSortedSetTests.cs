/*
 * Checks from Lua which members IntSortedSet.RemoveWhere takes out under each condition, starting
 * from a set whose duplicate was dropped on adding.
 */
namespace Vantir.Hud.Tests;

public sealed class IntSortedSetTests
{
    [Fact]
    public void EachConditionRemovesWhatScriptsExpect()
    {
        using var engine = new TestEngine();
        // The set holds 3, 5 and 7 when the limit 5 is applied. The names mislead: NotExceed
        // removes 5 and 7, and NotLessThen removes 3 and 5. The unknown condition 9 removes
        // nothing and logs an error.
        engine.Check("""
            local C = Host.IntSortedSet.ECondition
            for condition, left in pairs {
                [C.Exceed] = "3 5", [C.NotExceed] = "3", [C.LessThen] = "5 7", [C.NotLessThen] = "7", [9] = "3 5 7",
            } do
                local set = Host.IntSortedSet()
                for _, value in ipairs { 7, 3, 5, 3, 9 } do set:Add(value) end
                set:Remove(9)
                same(joined { set.Min, set.Max, set.Count }, "3 7 3")
                set:RemoveWhere(condition, 5)
                same(joined(set:GetSet()), left)
            end
            """);
        Assert.Equal(["[IntSortedSet][RemoveWhere] -> 未知的类型:9"], engine.TakeErrors());
    }
}
