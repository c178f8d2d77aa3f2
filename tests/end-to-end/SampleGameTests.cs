/*
 * Plays the shipped game from login to a table and back, then starts it again to see that name,
 * gold, language and music level were kept. ScreenReader finds things by path, such as
 * "Views/Open", or by what they show, such as "Amount=240,000", while typing goes through the
 * virtual display. Each step begins on the screen the one before it leaves, so their order is
 * fixed. Start replaces both the game and its reader, and Quit also checks the errors that were
 * logged.
 */
namespace Vantir.EndToEnd;

/// <summary>Plays the shipped game as a new player would, with no server anywhere.</summary>
public sealed class SampleGameTests : IDisposable
{
    // All that a boot without servers logs as errors, in order.
    private static readonly string[] sOfflineErrors =
    [
        @"statisticsPreLogin param ->\?preStageId=300002&platformId=640000&agentId=640000003&macAddress=\S+",
        @"https://localhost/update/platform/640000/1\.0\.0\.0/Default/version\.txt\?\d+: .+",
        "Default远端资源版本更新失败，尝试使用本地版本",
        @"Start Load Lua \d+",
        @"End Load Lua \d+",
        "获取revEdev开关失败: .+",
    ];

    private readonly GameContent mContent = ScreenReader.AddTo(GameContent.OverShippedPackages());
    private readonly GameMachine mMachine = new();
    private RunningGame mGame = null!;
    private ScreenReader mScreen = null!;

    public void Dispose()
    {
        mMachine.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void APlayerGoesFromLoginToTheTableAndBackAndIsRememberedNextTime()
    {
        Start();
        mScreen.WaitFor("Label=العب الآن");
        Write("Panel/Name", "Salma", "Value=Salma");
        mScreen.Click("Panel/Play");
        mScreen.WaitFor("Name=Salma");
        Assert.True(mScreen.Find("Views/Open").X > 640, "In Arabic the first game is on the right.");

        ChangeSettings();
        Assert.True(mScreen.Find("Views/Open").X < 640, "In English the first game is on the left.");
        // Markup and a format sign must come through unchanged, both in the field and as a sent
        // message.
        Write("Chat/Field", "<b>100%s", "Value=<b>100%s");
        mMachine.Display.TapKey("Return");
        mScreen.WaitFor("Text=<b>100%s");
        GiveGold();
        Invite();
        VisitTheTable();
        // The result of the deal is not known beforehand, so the amount is read here and looked
        // for again in the second run.
        var gold = mScreen.Read("Amount");
        Assert.NotEqual("240,000", gold);
        Quit();

        Start();
        mScreen.WaitFor("Value=Salma");
        mScreen.Click("Panel/Play");
        mScreen.WaitFor($"Amount={gold}");
        mScreen.Click("Header/OpenSettings");
        mScreen.WaitFor("Title=Settings");
        // The level that ChangeSettings set in the first run.
        mScreen.WaitFor("Level=25");
        OpenTheConsole();
        Quit();
    }

    private void ChangeSettings()
    {
        mScreen.Click("Header/OpenSettings");
        mScreen.Click("LanguageChoice/ZH");
        // Waiting for a text in the new language makes sure the first choice has taken effect
        // before the next one is made.
        mScreen.WaitFor("Name=塔尼布");
        mScreen.Click("LanguageChoice/EN");
        mScreen.WaitFor("Name=Tarneeb");
        mScreen.Click("Music/Slider", rightOfMiddle: -60);
        mScreen.WaitFor("Level=25");
        mScreen.Click("Panel/Close");
        mScreen.WaitUntilGone("Panel/Close");
    }

    private void GiveGold()
    {
        mScreen.Click("Header/OpenGift");
        mScreen.Click("Friends/FriendChoice", rightOfMiddle: 124);
        mScreen.WaitFor("Label=Send to Karim");
        mScreen.Click("Panel/Give");
        mScreen.WaitFor("Amount=240,000");
        mScreen.WaitFor("Text=I gave 10,000 gold to Karim");
    }

    private void Invite()
    {
        mScreen.Click("Header/OpenInvite");
        // The code has no text to wait for, so its white area is counted instead.
        mGame.WaitForScreen(screen => screen.Count(0xFFFFFF) > 30_000, "the code's white paper");
        mScreen.Find("Panel/Close");
        // Clicks away from the close button, which must also dismiss the panel.
        mMachine.Display.Click(100, 100);
        mScreen.WaitUntilGone("Panel/Close");
    }

    private void VisitTheTable()
    {
        mScreen.Click("Views/Open");
        mScreen.WaitFor("Label=Tarneeb");
        mScreen.Click("Hud/Throw");
        mScreen.Click("Hud/Deal");
        // The amount changes only once the deal has counted, so leaving the table waits for that.
        mScreen.WaitUntilGone("Amount=240,000");
        mScreen.Click("Hud/Back");
        mScreen.WaitFor("Text=<b>100%s");
    }

    private void OpenTheConsole()
    {
        mScreen.Click("Panel/OpenConsole");
        mScreen.Click("Block/Switch");
        mScreen.WaitUntilGone("Block/");
    }

    /// <summary>
    /// Returns only when the expected text is shown, so the next step does not overtake the typing.
    /// </summary>
    private void Write(string field, string text, string shown)
    {
        mScreen.Click(field);
        mMachine.Display.Type(text);
        mScreen.WaitFor(shown);
    }

    private void Start()
    {
        mGame = mMachine.Start(mContent);
        mScreen = new ScreenReader(mMachine, mGame);
    }

    private void Quit()
    {
        mGame.Quit();
        // Assert.Collection wants one line for each pattern, in order, so an extra, missing or
        // misplaced error fails the test.
        Assert.Collection(mGame.Errors, [.. sOfflineErrors.Select(Matching)]);
    }

    private static Action<string> Matching(string pattern) => line => Assert.Matches($@"^\[Error\] {pattern}$", line);
}
