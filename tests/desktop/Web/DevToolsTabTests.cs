namespace Vantir.Desktop.Tests;

public sealed class DevToolsTabTests
{
    private const uint Blue = 0x2040C0;
    private const uint Red = 0xC04020;
    private const uint Green = 0x008000;

    [Fact]
    public async Task AStillPageIsShownThoughItsOnlyFrameIsLostOnLoadingBackForwardAndResizing()
    {
        await using var rig = await TabRig.OpenAsync();
        var first = rig.Page("first", "#2040c0");
        var second = rig.Page("second", "#c04020");
        async Task LoseTheFrameOf(Func<Task> change, uint color, int width = TabRig.Width)
        {
            var stills = rig.Stills;
            rig.LoseTheNextFrame();
            await change();
            rig.WaitForColor(color, width);

            // Each change is over before the next, which would otherwise take its still.
            rig.WaitForStill(stills);
        }

        await LoseTheFrameOf(() => rig.Tab.LoadAsync(first), Blue);
        await LoseTheFrameOf(() => rig.Tab.LoadAsync(second), Red);
        await LoseTheFrameOf(() => rig.Tab.GoAsync(-1), Blue);
        await LoseTheFrameOf(() => rig.Tab.GoAsync(1), Red);
        await LoseTheFrameOf(() => rig.Tab.ResizeAsync(TabRig.Width / 2, TabRig.Height), Red, TabRig.Width / 2);
    }

    [Fact]
    public async Task APageThatChangesAfterLoadingShowsItsNewLook()
    {
        await using var rig = await TabRig.OpenAsync();
        const string TurnsGreen = """<body onload="setTimeout(() => document.body.style.background = 'green')">""";
        var changing = rig.Page("changing", "#2040c0", TurnsGreen);

        await rig.Tab.LoadAsync(changing);
        rig.WaitForColor(Green);
        rig.WaitForStill();
        await rig.SettleAsync();
        Assert.True(rig.Shows(Green), "the still that was taken once the page had loaded is shown");
    }

    [Fact]
    public async Task AStillThatComesLateNeverReplacesANewerFrame()
    {
        var (rig, first, second) = await ShowFirstAsync();
        await using var _ = rig;

        // A still of the blue page, loaded again, is held back until the red page has been shown.
        var stills = rig.Stills;
        rig.HoldTheNextStill();
        await rig.Tab.LoadAsync(first);
        rig.WaitForStill(stills);
        await rig.Tab.LoadAsync(second);
        rig.WaitForColor(Red);
        await rig.LetGoOfTheStillAsync();
        Assert.True(rig.Shows(Red), "the blue still is shown");
    }

    [Fact]
    public async Task PicturesKeepComingAfterTheClockIsSetBack()
    {
        var (rig, _, second) = await ShowFirstAsync();
        await using var _ = rig;

        // A picture taken an hour before the clock was set back an hour is stamped an hour ahead of it.
        var shown = rig.Arrived.Last();
        Assert.True(rig.Tab.Offer(shown with { TakenAt = DevToolsTab.Now() + 3600 }));
        await rig.SettleAsync();

        await rig.Tab.LoadAsync(second);
        rig.WaitForColor(Red);
    }

    /// <summary>A tab that shows the blue page "first" once it has loaded, and serves the red page "second".</summary>
    private static async Task<(TabRig Rig, string First, string Second)> ShowFirstAsync()
    {
        var rig = await TabRig.OpenAsync();
        try
        {
            var (first, second) = (rig.Page("first", "#2040c0"), rig.Page("second", "#c04020"));
            await rig.Tab.LoadAsync(first);
            rig.WaitForColor(Blue);
            rig.WaitForStill();
            return (rig, first, second);
        }
        catch
        {
            await rig.DisposeAsync();
            throw;
        }
    }
}
