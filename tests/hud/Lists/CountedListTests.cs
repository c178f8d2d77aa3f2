/*
 * Checks the two lists that know only a count of items and leave their content to script
 * callbacks. The callbacks note the index of each holder they create or update, so the tests can
 * tell which items were bound. One test follows the size flags of items added together, the other
 * the cells that a grid binds again after a change.
 */
namespace Vantir.Hud.Tests;

public sealed class CountedListTests : ListRig
{
    private const string Item = $$"""
        { "name": "Item", "components": [
          {{Script}}, {{Fitted}}, { "type": "LuaUpdateViewsHolder", "Actor": { "ref": "List/Item" } } ] }
        """;

    private const string Listen = """
        list.onCreateViewsHolder = function(holder) Note("create", holder.ItemIndex) end
        list.onUpdateViewsHolder = function(holder) Note("update", holder.ItemIndex) end
        function hooks.OnUpdateViewsHolder(self) SetHeight(self, 200) end
        """;

    [Fact]
    public void ABatchOfItemsSharesOneFlag()
    {
        var list = Create<InfinityScrollView>(""" "Parameters": { "ItemTemplate": { "ref": "./Item" } }""", Item);
        string Pending() => string.Concat(list.Data.Select(model => model.HasPendingVisualSizeChange ? "P" : "-"));

        // Only items near the top are bound, yet all five flags are cleared, because items added
        // in one call share a flag.
        Do($"{Listen} list:SetCount(5, false, false)");
        Assert.Equal(["OnCreateViewsHolder *", "create 0", "update 0", "OnUpdateViewsHolder *"], TakeCalls()[..4]);
        Assert.Equal("-----", Pending());
        // The two new items lie out of view and stay pending. Removing zero items is allowed and
        // changes nothing.
        Do("list:Insert(4, 2, false, false); list:RemoveRange(0, 0, false, false)");
        Assert.Equal("----PP-", Pending());
        Assert.Empty(TakeCalls());
        // Marking item 2 marks its whole batch, the first four items and the last. The remaining
        // inserted item was still pending.
        Do("list:RemoveRange(4, 1, false, false); list:MarkItemSizeChange(2)");
        Assert.Equal("PPPPPP", Pending());

        Assert.Contains("out of range", ErrorOf("list:SetCount(2000000000, false, false)"));
        Assert.Equal(6, list.Data.Count);
    }

    [Fact]
    public void TheGridBindsEveryVisibleCellAfterAnyChange()
    {
        var grid = Create<GridInfinityScrollView>(""" "Parameters": { "CellTemplate": { "ref": "./Item" } }""", Item);
        // Without hooks the cells keep their height of 100, so three rows of three are visible:
        // items 30 to 38.
        Do($"{Listen} hooks = {{}}; list:SetCount(100, false, false); list:ScrollTo(30)");
        TakeCalls();

        // Even a removal of nothing binds the nine visible cells again, and it creates none.
        Do("list:RemoveRange(0, 0, false, false)");
        Assert.Equal(Enumerable.Range(30, 9).Select(i => $"update {i}"), TakeCalls("update", "create"));
        Do("list:RemoveRange(4, 96, false, false)");
        Assert.Equal(Enumerable.Range(0, 4).Select(i => $"update {i}"), TakeCalls("update"));
        Assert.Equal(200, grid.ContentSize);
    }
}
