/*
 * Drives the chat list through its Lua global and compares its sizes, its pending flags and the
 * calls its scripts note. The rig supplies a list 300 units square and items as tall as their
 * message. Most steps go through Do, which runs a frame after the code, because items are bound
 * and measured in a frame. Where a test uses Lua.Run instead, it looks at the state before that
 * frame.
 */
namespace Vantir.Hud.Tests;

public sealed class ChatListTests : ListRig
{
    private readonly LuaChatScrollView mList;

    public ChatListTests() => mList = Create<LuaChatScrollView>(
        """ "handle": { "ref": "List" }, "Parameters": { "ItemTemplate": { "ref": "./Item" } }""",
        $$"""
        { "name": "Item", "components": [
          {{Script}}, {{Fitted}}, { "type": "ListItemHandle", "mLua": { "ref": "List/Item" } } ] }
        """);

    /// <summary>
    /// The flags in the order of the data, so a moved item takes its flag along.
    /// </summary>
    private bool[] Pending => [.. mList.Data.Select(model => model.HasPendingVisualSizeChange)];

    [Fact]
    public void ItemsAreMeasuredWhileTheyArePendingAndKeepTheirSizes()
    {
        Lua.Run("list:ResetItems({ 200, 150, 50, 60 }, false)");
        Assert.Equal([true, true, true, true], Pending);
        Assert.Equal(["OnCreateViewsHolder * *", "UpdateFromModel * 0"], TakeCalls("OnCreate", "Update")[..2]);
        // An unmeasured item counts as 100, so three of them fill the 300 units and are measured.
        // The fourth stays pending and adds 100 instead of its 60.
        Engine.Step();
        Assert.Equal([false, false, false, true], Pending);
        Assert.Equal(200 + 150 + 50 + 100, mList.ContentSize);

        // The first three items now take only 260 units, so the last one comes into view too. The
        // item of 60 gets measured, and the moved one still has its 200.
        Do("list:MoveOneAtEnd(0, false)");
        Assert.Equal(150 + 50 + 60 + 200, mList.ContentSize);
        // A new message makes the size pending again. The scroll to the end in the same frame
        // takes item 0 out of view, so it is measured only after the scroll back.
        Do("list:GetChat(0).Message = 20; list:ScrollTo(3)");
        Assert.Equal([true, false, false, false], Pending);
        Do("list:ScrollTo(0)");
        Assert.Equal(20 + 50 + 60 + 200, mList.ContentSize);

        // A resize makes all the sizes pending. In a view 10 units high, the first item of 20 is
        // the only one to be shown and measured.
        mList.RectTransform.SetSize(200, 10);
        Engine.Step();
        Assert.Equal([false, true, true, true], Pending);
    }

    [Fact]
    public void TheListAndItsViewsReportToTheirScripts()
    {
        // The hook keeps each holder in its item's script, where the test can reach it through
        // GetItemLua. Clearing a list that is already empty must not raise the gizmo event.
        Lua.Run("""
            list.hideGizmo:AddListener(function() Note("gizmo") end)
            function hooks.OnCreateViewsHolder(self, _, holder) self.holder = holder end
            list:ClearItem(false)
            """);
        Assert.Empty(TakeCalls());

        Do("list:InsertOneAtEnd(400, false); holder = list:GetItemLua(0).holder; calls = {}");
        Do("holder:ActivatePopulAnimation(1.5); holder:UpdatePopupAnimation(2.5); list:OnPullReleased(0.5)");
        Assert.Equal(["ActivatePopulAnimation 1.5", "UpdatePopupAnimation 2.5", "OnPullReleased 0.5"], TakeCalls());
        Assert.True(Lua.Eval<bool>("holder.IsPopupAnimationActive and list:GetItemLua(1) == nil"));

        Do("list:InsertOneAtEndToBottom(30, false, true, 0)");
        Assert.Equal(
            ["CancelUserAnimations", "gizmo", "OnScrollPositionChanged 1.0"], TakeCalls("Cancel", "gizmo", "OnScroll"));
        // At the bottom, the view spans 130 to 430, so the items of 400 and 30 are both visible
        // and each one's holder is deactivated.
        Do("list:ClearItem(false)");
        Assert.Equal(
            ["DeactivatePopupAnimation", "DeactivatePopupAnimation", "gizmo"], TakeCalls("Deactivate", "gizmo"));
        Assert.False(Lua.Eval<bool>("holder.IsPopupAnimationActive"));
    }

    /// <summary>
    /// The cases run on a list of two items, so index 2 is already past the end for most calls. 0 /
    /// 0 gives NaN in Lua, which the scroll must refuse.
    /// </summary>
    [Theory]
    [InlineData("list:InsertOne(3, 1, false)", "The index 3 is out of range")]
    [InlineData("list:RemoveItems(1, 2, false)", "2 items from index 1 are out of range")]
    [InlineData("list:RemoveItems(1, -1, false)", "The count -1 is out of range")]
    [InlineData("list:MoveOneAtStart(2, false)", "out of range")]
    [InlineData("list:GetChat(-1)", "The index -1 is out of range")]
    [InlineData("list:ScrollTo(-1)", "The index -1 is out of range")]
    [InlineData("list:SmoothScrollTo(2, 1)", "The index 2 is out of range")]
    [InlineData("list:ScrollTo(1, 0 / 0, 0)", "A finite number")]
    [InlineData("list:ChangeItemsCount(0, 5, -1, false, false)", "its data has 2")]
    [InlineData("list:ChangeItemsCount(7, 0, 0, false, false)", "7 is no way")]
    public void BadInputIsAScriptErrorAndChangesNothing(string code, string error)
    {
        Do("list:ResetItems({ 200, 150 }, false)");
        Assert.Contains(error, ErrorOf(code));
        // The frame lets any change that the failed call left behind take effect before the state
        // is compared.
        Engine.Step();
        Assert.Equal((2, 2, 350, 0), (mList.Data.Count, mList.VisibleCount, mList.ContentSize, mList.Position));
    }

    [Fact]
    public void ScrollingPastTheLastItemIsLoggedUnlessThereAreNone()
    {
        TakeCalls();
        Do("list:ScrollTo(0); list.NormalizedPosition = 1; assert(not list:SmoothScrollToBottom(1))");
        Assert.Empty(Engine.TakeErrors());
        Assert.Empty(TakeCalls("Cancel", "OnScroll"));
        // An index past the end is only logged and leaves the position alone, while a negative one
        // is a script error.
        Do("list:ResetItems({ 200, 150 }, false); list:ScrollTo(2)");
        Assert.Equal(["[LuaChatScrollView][ScrollTo]-> itemIndex >= Data.Count"], Engine.TakeErrors());
        Assert.Equal(0, mList.Position);
    }

    [Fact]
    public void AnItemsErrorIsLoggedAndTheItemIsStillMeasured()
    {
        // The hook sets the height before it fails for index 1, so that item still adds its 20 to
        // the 60.
        Do("""
            function hooks.UpdateFromModel(self, model, index)
                SetHeight(self, model.Message)
                assert(index ~= 1, "bad item")
            end
            list:ResetItems({ 10, 20, 30 }, false)
            """);
        Assert.Contains("bad item", Assert.Single(Engine.TakeErrors()));
        Assert.Equal((3, 60), (mList.VisibleCount, mList.ContentSize));
    }

    [Fact]
    public void AListFilledWhileHiddenIsReadyWhenShown()
    {
        // The scroll is asked for while the list is inactive and has to hold once it is shown. The
        // last two items, 220 and 230 tall, cover the 300 units, so the second visible holder is
        // that of item 3.
        Do("list.SceneObject:SetActive(false); list:ResetItems({ 200, 210, 220, 230 }, false); list:ScrollTo(3, 1, 1)");
        Do("list.SceneObject:SetActive(true)");
        Assert.Equal(["UpdateFromModel * 3"], TakeCalls("UpdateFromModel * 3"));
        Assert.Equal((true, 2, 230), (mList.IsAtEnd, mList.VisibleCount, mList.GetVisibleHolder(1)!.Root.Size.Y));
    }
}
