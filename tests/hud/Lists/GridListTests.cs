/*
 * Checks the grid, which lays its items out in groups of cells and reports to a script on each
 * cell's views. The tests cover row heights, the calls made when groups move, regrouping after a
 * resize, and a cell that lacks its views. A longer test makes random edits on the grid and on a
 * plain list alike and compares the two after each frame. Unless a test says otherwise, the 300
 * units hold three cells of 100 side by side.
 */
namespace Vantir.Hud.Tests;

public sealed class GridListTests : ListRig
{
    /// <summary>
    /// The fitted root gives the cell its height, while the script sits on the child "Views", which
    /// is switched off where a group has no item left.
    /// </summary>
    private const string Cell = $$"""
        { "name": "Cell", "components": [ {{Fitted}} ],
          "children": [ { "name": "Views", "components": [ {{Script}} ] } ] }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RowsAreAsTallAsTheirTallestCells(bool isReversed)
    {
        var grid = Grid($""", "reverseCellGroupArrangement": {(isReversed ? "true" : "false")}""");
        Do("list:LuaResetItems({ 20, 70, 30, 40 }, false)");

        // The groups are 20, 70, 30 and 40 alone, so the rows are 70 and 40 tall.
        Assert.Equal((3, 70 + 40), (grid.CellsPerGroup, grid.ContentSize));
        Assert.Equal(4, TakeCalls("OnMarkForRebuild").Length);
        var cells = grid.GetVisibleHolder(1)!.Cells;
        Assert.Equal([true, false, false], cells.Select(cell => cell.Views.SceneObject.ActiveSelf));
        // The three columns are centred at -100, 0 and 100, and reversal puts the first cell on
        // the right.
        Assert.Equal(isReversed ? 100 : -100, cells[0].Root.LocalPosition.X);

        Do("list:ScheduleTwinPass()");
        Assert.Empty(TakeCalls());
        // That leaves 30 and 40, which fit in a single row.
        Do("list:RemoveOneFromStart(false); list:RemoveOneFromStart(false)");
        Assert.Equal(40, grid.ContentSize);
    }

    [Fact]
    public void CellsOfAShiftedGroupHearTheGroupsIndex()
    {
        Grid(""", "CellsPerGroup": 2""");
        Do("list.hideGizmo:AddListener(function() Note('gizmo') end); list:LuaResetItems({ 50, 50, 50, 50 }, false)");
        TakeCalls();
        // The new pair forms group 1 and pushes the old group 1 down. Both of its cells are told
        // 1, not their item indices 2 and 3. Cells 0 and 1 get no model again.
        Do("list:InsertItems(2, { 60, 60 }, false)");
        Assert.Equal(
            [
                "OnItemIndexChangedDueInsertOrRemove 1 true 1", "OnItemIndexChangedDueInsertOrRemove 1 true 1",
                "OnBeforeRecycleOrDisableCellViewsHolder 2", "OnBeforeRecycleOrDisableCellViewsHolder 3",
                "OnModelAttached * 2", "OnModelAttached * 3", "OnModelAttached * 4", "OnModelAttached * 5",
            ],
            TakeCalls("OnItemIndex", "OnBefore", "OnModel", "gizmo"));
    }

    [Fact]
    public void ANarrowerGridRegroupsAndKeepsItsPlace()
    {
        var grid = Grid("");
        Do("local items = {}; for i = 1, 90 do items[i] = 100 end; list:LuaResetItems(items); list:ScrollToGroup(10)");
        TakeCalls();
        grid.RectTransform.SetSize(200, 300);
        Engine.Step();

        // Two cells a group make 45 groups of the 90 items. Item 30 led group 10 before and leads
        // group 15 now, so it must still come first. The nine cells of the three old visible
        // groups are destroyed.
        Assert.Equal((45, 30), (grid.GroupCount, grid.GetVisibleHolder(0)!.Cells[0].ItemIndex));
        Assert.Equal(9, TakeCalls("OnBeforeDestroy").Length);
    }

    [Theory]
    [InlineData("Vertical")]
    [InlineData("Horizontal")]
    public void AfterAnyEditsTheCellsShowTheItemsAtTheirIndices(string orientation)
    {
        // Without the fitter every row stays 100 units deep, which the arithmetic on the position
        // below relies on.
        var grid = Grid($$""", "Orientation": "{{orientation}}" """, Cell.Replace(Fitted, ""));
        var (random, items) = (new Random(1), new List<int>());
        Lua.Run("function hooks.OnModelAttached(self, model) self.gameObject.Name = tostring(model.ModelData) end");
        for (var step = 0; step < 500; step++)
        {
            var (index, freezes) = (random.Next(items.Count + 1), random.Next(2) == 0);
            // At most seven values are added from step * 10 on, so no value occurs twice and a
            // misplaced cell can't go unnoticed.
            var (added, removed) = (Enumerable.Range(step * 10, random.Next(8)).ToArray(), random.Next(7));
            items.InsertRange(index, added);
            grid.InsertItems(index, [.. added.Cast<object>()], freezes);
            // Limits the removal to the items that follow index / 2; it may be zero.
            removed = Math.Min(removed, items.Count - index / 2);
            items.RemoveRange(index / 2, removed);
            grid.RemoveItems(index / 2, removed, freezes);
            if (step % 5 == 0)
                grid.NormalizedPosition = random.NextDouble();
            Engine.Step();

            // A row that is partly visible counts. At position 250 the rows 2 to 5 are shown, thus
            // the items 6 to 17.
            var (first, end) = ((int)(grid.Position / 100), (int)Math.Ceiling(grid.Position / 100) + 3);
            var shown = Enumerable.Range(0, grid.VisibleCount).SelectMany(i => grid.GetVisibleHolder(i)!.Cells)
                .Where(cell => cell.Views.SceneObject.ActiveSelf);
            Assert.Equal(items.Take((first * 3)..(end * 3)), shown.Select(cell => int.Parse(cell.Views.Name)));
        }
    }

    [Fact]
    public void ACellWithoutViewsIsReportedOnce()
    {
        Grid("", """{ "name": "Cell" }""");
        Do("list:ScrollToLastGroup(0, 0); list:LuaResetItems({ 1, 2, 3, 4 }, false)");
        Engine.Step(3);
        // Four items and several frames still give a single message.
        Assert.Matches("Quenz.*\"Views\"", Assert.Single(Engine.TakeErrors()));
    }

    /// <summary>
    /// The parameters are pasted straight after the cell template, so they must be empty or begin
    /// with a comma.
    /// </summary>
    private LuaGridList Grid(string parameters, string cell = Cell) =>
        Create<LuaGridList>($$""" "Parameters": { "CellTemplate": { "ref": "./Cell" }{{parameters}} }""", cell);
}
