/*
 * Tests the phone card task panel: its slide, its rows, and the award that flies from a row to the
 * counter. The constructor replaces the script functions for crediting cards and logging errors
 * with hear, which writes their arguments into one string. Tests call SetInfo to open, update or
 * close the panel and SetComplete to pay an award, then step the engine and compare Heard, Rows
 * and Shown.
 */
using Vantir.Engine.Texts;
using Vantir.Hud.Tests.Banners;

namespace Vantir.Hud.Tests.PhoneCard;

public sealed class PhoneCardPanelTests : BannerStage
{
    /// <summary>
    /// The first argument of each task is its index, and rows follow it in the order 0, 1, 9. Index
    /// 0 occurs twice and the later entry wins, so the first row reads " Flush=20" and the panel
    /// has three rows.
    /// </summary>
    private const string Open = """
        view:SetInfo(600, 1, { PhoneCardTask(9, 2, 3, 50), PhoneCardTask(0, 8, nil, 1), PhoneCardTask(0, 4, 10, 20),
            PhoneCardTask(1, 0, 1, 500) })
        """;

    private readonly SceneObject mTasks;
    private readonly UITexasPhonecardTaskView mView;

    public PhoneCardPanelTests()
    {
        mTasks = Show("Poker/Tasks");
        Lua.Set("view", mView = mTasks.GetComponentInChildren<UITexasPhonecardTaskView>()!);
        Lua.Run("""
            heard = ""
            function hear(...) for _, each in ipairs({ ... }) do heard = heard .. tostring(each) .. " " end end
            BagWindowData.AddPhoneCardNum, Util.LogError = hear, hear
            """);
    }

    private static string Heard => Lua.Eval<string>("heard")!.TrimEnd();

    /// <summary>
    /// Inactive rows are included, because the rows are also read after the panel has slid out and
    /// been hidden.
    /// </summary>
    private string[] Rows => [.. mView.itemContent!.GetComponentsInChildren<UITexasPhonecardTaskItem>(true)
        .Select(row => $"{row.txtName!.Text}={row.txtRewardCount!.Text}")];

    private (bool Counter, bool Flight) Shown =>
        (mView.myPhonecardInfo!.SceneObject.ActiveSelf, mView.flyEffect!.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ThePanelSlidesInWithItsRowsAndKeepsThemWhenItSlidesOut(int framesBeforeOpening)
    {
        Engine.Step(framesBeforeOpening);
        Lua.Run(Open);
        Assert.Equal(-170, mView.Transform.LocalPosition.X);
        Engine.StepSeconds(0.5);
        // Sent in mid-slide, this update must not disturb the movement, which still has to reach
        // 170. It replaces only the row of index 0 and leaves 1 and 9 in place.
        Lua.Run("view:SetInfo(90, 3, { PhoneCardTask(0, 9, nil, 5) })");
        Engine.StepSeconds(0.55);
        Assert.Equal(170, mView.Transform.LocalPosition.X);
        Assert.Equal("1:30", mView.timeCountDown!.GetComponent<Text>()!.Text);

        Lua.Run("view:SetInfo(0, 2, nil)");
        Engine.StepSeconds(0.5);
        Assert.True(mView.goShow!.ActiveSelf);
        Engine.StepSeconds(0.55);
        Assert.Equal((-170, false), (mView.Transform.LocalPosition.X, mView.goShow.ActiveSelf));
        Assert.Equal([" High Card=5", " Royal Flush /  Straight Flush=500", " Four Of A Kind /  Full House=50"], Rows);
    }

    [Fact]
    public void AnAwardFliesFromItsTasksRowToTheCounter()
    {
        var counter = mView.myPhonecardInfo!;
        counter.avatar = counter.gamePhonecard = counter.SceneObject.AddScript<LuaBehaviour>(
            "---@class Mine\nMine = { Set = hear, InitClientPos = hear }");
        Lua.Run(Open);
        Engine.StepSeconds(1.1);
        Assert.Equal(("0  1 0", "أبو سلمى", (false, false)), (Heard, counter.txtName!.Text, Shown));
        Assert.Equal(" Flush=20", Rows[0]);

        // At first only the counter shows and nothing is credited. One frame later the flight sits
        // on the icon of child 2, the row of index 9. The 50 is credited within the first half
        // second, and "0 true" follows when the flight ends.
        Lua.Run("heard = ''; view:SetComplete(9, 7000, 50)");
        Assert.Equal(("", (true, false)), (Heard, Shown));
        Engine.Step();
        var icon = mView.itemContent!.GetChild(2).Find("Icon")!;
        Assert.True(Vector3.Distance(icon.Position, mView.flyEffect!.rectFrame!.Position) < 0.001f);
        Engine.StepSeconds(0.5);
        Screen.Save("phone-card");
        Assert.Equal(("50 false", (true, true)), (Heard, Shown));
        Engine.StepSeconds(2.4);
        Screen.AssertPixel(550, 140, Red);
        Engine.StepSeconds(0.2);
        // By now the flight is over, so destroying the panel must not add another credit.
        EngineObject.DestroyImmediate(mTasks);
        Assert.Equal("50 false 0 true", Heard);
    }

    /// <summary>
    /// An amount with false is a credit, and "0 true" closes the sequence. When a second award
    /// interrupts the first, 50 and then 7 are credited with one closing call between them and the
    /// end. In the last case hiding the view settles the 50 at once, and an award to the hidden
    /// view is still credited and closed separately.
    /// </summary>
    [Theory]
    [InlineData(0, "view:SetComplete(1, 7000, 7)", "50 false 7 false 0 true")]
    [InlineData(9, "view:SetComplete(1, 7000, 7)", "50 false 7 false 0 true")]
    [InlineData(0, "view:SetInfo(0, 2, {})", "50 false 0 true")]
    [InlineData(0, "Host.SceneObject.DestroyImmediate(view.Transform.Parent.SceneObject)", "50 false 0 true")]
    [InlineData(9, "Host.SceneObject.Destroy(view.SceneObject)", "50 false 0 true")]
    [InlineData(0, "view.Enabled = false", "50 false 0 true")]
    [InlineData(0, "view.SceneObject:SetActive(false); view:SetComplete(1, 7000, 7)", "50 false 0 true 7 false 0 true")]
    public void AnAwardIsCreditedExactlyOnceWhateverInterruptsIt(int frames, string interruption, string calls)
    {
        Lua.Run(Open);
        Engine.Step(2);
        Lua.Run("view:SetComplete(9, 7000, 50)");
        Engine.Step(frames);
        Lua.Run(interruption);
        Engine.StepSeconds(3.1);
        Assert.Equal(calls, Heard);
        // Shown reads components of the panel, so it is evaluated only while the panel still
        // exists.
        Assert.True(mTasks.IsDestroyed || Shown == (false, false));
    }

    /// <summary>
    /// The three refusals are a panel without tasks, an index that no task has, and an award ID
    /// other than 7000. The report is what Util.LogError received, with its second argument, 2, at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("", "1, 7000, 5", "德州话费任务未初始化: 1 7000 5 2")]
    [InlineData(Open, "2, 7000, 5", "没有对应的德州话费任务index: 2 2")]
    [InlineData(Open, "1, 7001, 5", "不支持的AwardID类型:1-7001 2")]
    public void ARefusedAwardIsReportedToTheScriptsAndPaysNothing(string before, string arguments, string report)
    {
        Lua.Run($"{before} view:SetComplete({arguments})");
        Engine.Step(3);
        Assert.Equal((report, (false, false)), (Heard, Shown));
    }
}
