/*
 * Drives a Lua-scripted list that draws its rows from two templates, and checks view life cycle,
 * reuse, refusal of bad input and changes made behind its back. The constructor builds the list
 * and gives scripts a short name, Item, for the model constructor. Tests then act through Lua on
 * the global `list` and read results from two sides: the hook calls the view scripts recorded, and
 * the state of mList. The templates' order matters, because models pick one by its position.
 */
namespace Vantir.Hud.Tests;

public sealed class MultiPrefabListTests : ListRig
{
    private readonly LuaMultiPrefabList mList;

    public MultiPrefabListTests()
    {
        // Row is template 0 and Title template 1. Only Row carries Fitted; Title has a fixed rect
        // 30 high, which the reuse test relies on.
        mList = Create<LuaMultiPrefabList>(
            """
            "luaBehaviour": { "ref": "List" },
            "Parameters": { "prefabs": [ { "ref": "./Row" }, { "ref": "./Title" } ] }
            """,
            $$"""
            { "name": "Row", "components": [ {{Script}}, {{Fitted}} ] },
            { "name": "Title", "rect": { "size": [100, 30] }, "components": [ {{Script}} ] }
            """);
        // Item(70, 0) makes a model whose ModelData is 70 and whose PrefabIndex is 0.
        Lua.Run("Item = Host.LuaMultiPrefabListLuaModel");
    }

    [Fact]
    public void AViewsScriptHearsOfEveryStepOfItsLife()
    {
        // The debug log is switched on before the insertion, so that the view's whole life falls
        // under it.
        Do("list.Parameters.OpenDebugLog = true; list:InsertOneAtEnd(Item(70, 0), false)");
        Do("list:RemoveOneFromEnd(false)");
        Do("Host.SceneObject.Destroy(list.SceneObject)");

        // The view outlives its removal: it is recycled while the count goes from 1 to 0, and
        // OnBeforeDestroy comes last.
        Assert.Equal(
            [
                "OnViewsHolderCreated 0 * *", "OnModelAttached * 0", "OnItemsRefreshed 0 1",
                "OnUpdateItemSizeOnTwinPass", "OnMarkForRebuild", "OnUnmarkForRebuild",
                "OnItemHeightChangedPreTwinPass",
                "OnBeforeRecycleOrDisableCellViewsHolder -1", "OnItemsRefreshed 1 0", "OnBeforeDestroy",
            ],
            TakeCalls());
        string[] lines =
        [
            "UpdateItemSizeOnTwinPass, 0", "OnItemHeightChangedPreTwinPass, 0",
            "OnBeforeRecycleOrDisableViewsHolder, 0, -1", "OnBeforeDestroyViewsHolder, 0, False",
        ];
        // The prefix holds the list's hash code, so the lines must come from this very instance.
        Assert.Equal(lines.Select(line => $"【Quenz{mList.GetHashCode()}】:{line}"), Engine.TakeErrors());
    }

    [Fact]
    public void ViewsAreReusedOnlyWithinTheirTemplate()
    {
        Do("""
            function hooks.OnViewsHolderCreated(self, prefab) self.prefab = prefab end
            function hooks.OnModelAttached(self, model)
                assert(self.prefab == model.PrefabIndex)
                SetHeight(self, 70)
            end
            local items = {}
            for i = 1, 200 do items[i] = Item(i, i % 2) end
            list:LuaResetItems(items, false)
            assert(list:SmoothScrollToEnd(1, 1, 1, nil, function() arrived = true end, true))
            """);
        Engine.StepSeconds(1.1);

        Assert.True(Lua.Eval<bool>("arrived") && mList.IsAtEnd);
        // Two hundred items pass through at most eight views, while the hook's assert checks that
        // no view gets a model of the other template.
        Assert.InRange(TakeCalls("OnViewsHolderCreated").Length, 6, 8);
        // The hook asks for 70 on both kinds. Item 195 is odd, hence a Title that keeps its 30;
        // item 196 is a Row and takes the 70.
        Assert.Equal([30, 70], Enumerable.Range(0, 2).Select(i => mList.GetVisibleHolder(i)!.Root.Size.Y));

        // Neighbours compare as 0.1 or -0.1, so a comparer result cut to an integer would count
        // them as equal and lose the order.
        Do("list:SortVisibleViewsHolderInHierarchy(function(a, b) return (b.ItemIndex - a.ItemIndex) / 10 end)");
        Assert.Equal(
            [5, 4, 3, 2, 1, 0], Enumerable.Range(0, 6).Select(i => mList.GetVisibleHolder(i)!.Root.SiblingIndex));
    }

    [Fact]
    public void AnUnknownTemplateIsRefusedWithItsWholeBatch()
    {
        // The first item is valid, yet the count checked below must still be 0: one bad index
        // refuses both.
        Assert.Contains("no template at index 2", ErrorOf("list:InsertItemsAtEnd({ Item(1, 0), Item(1, 2) }, false)"));
        Do("list:ScrollToEnd(0, 0)");
        Do("assert(list:Count() == 0 and not list:SmoothScrollToStart(1, 0, 0, nil, nil, true))");
    }

    [Fact]
    public void AnOutsideChangeIsShownOnceItIsReported()
    {
        // Removing from the inner table bypasses the list, which still counts two items; RemoveOne
        // must notice that instead of working on stale positions.
        Lua.Run("list:LuaResetItems({ Item(50, 0), Item(60, 0) }, false); table.remove(list.Data.List, 1)");
        Assert.Contains("changed from outside", ErrorOf("list:RemoveOne(0, false)"));
        Do("list:NotifyListChangedExternally(false); assert(list.Data[1].ModelData == 60 and #list.Data == 1)");
        Assert.Equal(60, mList.ContentSize);
    }
}
