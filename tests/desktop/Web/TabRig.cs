using System.Collections.Concurrent;
using Vantir.Engine.Rendering;
using Vantir.TestHarness;

namespace Vantir.Desktop.Tests;

/// <summary>This machine's browser in a tab of 400x300, pages on loopback, and a hand in the tab's pictures.</summary>
internal sealed class TabRig : IAsyncDisposable
{
    public const int Width = 400;
    public const int Height = 300;

    private static readonly TimeSpan sPatience = TimeSpan.FromSeconds(30);

    private readonly TempFolder mFolder = new();
    private readonly BrowserProcess mProcess;
    private volatile PageShot? mHeld;
    private volatile string? mLost;
    private double mLosesFrameAfter = double.PositiveInfinity;
    private volatile bool mHoldsStill;

    private TabRig() => mProcess = new BrowserProcess(mFolder["web"]);

    public DevToolsTab Tab { get; private set; } = null!;
    public TestHttpServer Server { get; } = new();

    /// <summary>The last picture that the tab gave.</summary>
    public Picture? Shown { get; private set; }

    /// <summary>Every picture that came, in the order that it came, whether it was kept or not.</summary>
    public ConcurrentQueue<PageShot> Arrived { get; } = new();

    public static async Task<TabRig> OpenAsync()
    {
        var rig = new TabRig();
        try
        {
            var browser = await rig.mProcess.StartAsync(InstalledBrowser.Find(null), 1);
            rig.Tab = await DevToolsTab.OpenAsync(browser, why => rig.mLost = why);
            rig.Tab.IsKept = rig.Keeps;
            await rig.Tab.ResizeAsync(Width, Height);
            return rig;
        }
        catch
        {
            await rig.DisposeAsync();
            throw;
        }
    }

    /// <summary>Serves a page of one colour, with more in its body, and gives its address.</summary>
    public string Page(string name, string color, string more = "")
    {
        var html = $"<!doctype html><style>body {{ margin: 0; background: {color} }}</style>{more}";
        Dictionary<string, string> headers = new() { ["Content-Type"] = "text/html" };
        Server.On("/" + name, HttpReply.Text(html) with { Headers = headers });
        return $"{Server.Url}/{name}";
    }

    /// <summary>Loses the first screencast frame that the browser takes from now on, as the link might.</summary>
    public void LoseTheNextFrame() => Interlocked.Exchange(ref mLosesFrameAfter, DevToolsTab.Now());

    /// <summary>Keeps the next still that comes back from the tab, until it is let go.</summary>
    public void HoldTheNextStill() => mHoldsStill = true;

    /// <summary>Hands the held still to the tab, late, and takes what the tab then gives.</summary>
    public async Task LetGoOfTheStillAsync()
    {
        Assert.NotNull(mHeld);
        _ = Tab.Offer(mHeld);
        await SettleAsync();
    }

    /// <summary>Waits until the tab gives a picture that is of the colour in its middle, and of this width.</summary>
    public void WaitForColor(uint color, int width = Width) =>
        WaitUntil(() => Shows(color, width), $"#{color:X6} {width} wide");

    /// <summary>How many stills have come so far.</summary>
    public int Stills => Arrived.Count(shot => shot.IsStill);

    /// <summary>Waits until the page has loaded and more stills than so many have come.</summary>
    public void WaitForStill(int stills = 0) => WaitUntil(() => !Tab.IsLoading && Stills > stills, "a still");

    private void WaitUntil(Func<bool> condition, string what)
    {
        bool HasHappened()
        {
            Shown = Tab.TakePicture() ?? Shown;
            return mLost is not null || condition();
        }

        if (!SpinWait.SpinUntil(HasHappened, sPatience))
            Assert.Fail($"Waited in vain for {what}: {Describe(Shown)} is shown, of {Came()}");
        Assert.Null(mLost);
    }

    private string Came() => string.Join(", ", Arrived.Select(Describe));

    /// <summary>Takes what the tab has to give once the pictures that have come are decoded.</summary>
    public async Task<Picture?> SettleAsync()
    {
        await Tab.Decoding;
        if (Tab.TakePicture() is { } picture)
            Shown = picture;
        return Shown;
    }

    public bool Shows(uint color, int width = Width) =>
        Shown is { } shown && shown.Width == width && IsOf(shown, color);

    public async ValueTask DisposeAsync()
    {
        await mProcess.DisposeAsync();
        Server.Dispose();
        mFolder.Dispose();
    }

    private static string Describe(Picture? picture) =>
        picture is null ? "nothing" : $"{picture.Width}x{picture.Height} {Middle(picture)}";

    private static string Describe(PageShot shot) =>
        $"{(shot.IsStill ? "still" : "frame")} {shot.TakenAt:F3} {Describe(Picture.Decode(shot.File))}";

    private static Color32 Middle(Picture picture) =>
        picture.Pixels[picture.Height / 2 * picture.Width + picture.Width / 2];

    private static bool IsOf(Picture picture, uint color)
    {
        var seen = Middle(picture);
        int[] wanted = [(int)(color >> 16) & 255, (int)(color >> 8) & 255, (int)color & 255];
        return Math.Abs(seen.R - wanted[0]) + Math.Abs(seen.G - wanted[1]) + Math.Abs(seen.B - wanted[2]) < 24;
    }

    private bool Keeps(PageShot shot)
    {
        Arrived.Enqueue(shot);
        if (shot.IsStill && mHoldsStill)
        {
            (mHoldsStill, mHeld) = (false, shot);
            return false;
        }

        var losesAfter = Volatile.Read(ref mLosesFrameAfter);
        return shot.IsStill || shot.TakenAt < losesAfter ||
            Interlocked.CompareExchange(ref mLosesFrameAfter, double.PositiveInfinity, losesAfter) != losesAfter;
    }
}
