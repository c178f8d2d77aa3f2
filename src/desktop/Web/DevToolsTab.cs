using System.Text.Json;
using System.Text.Json.Nodes;
using PuppeteerSharp;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

/// <summary>A picture of the page, stamped with when the browser took it, in seconds of the system clock.</summary>
internal sealed record PageShot(byte[] File, double TakenAt, bool IsStill);

/// <summary>The browser's one tab, which sends a picture whenever it changes. Any thread may use it.</summary>
internal sealed class DevToolsTab
{
    private const string EmptyPage = "about:blank";

    // A list normally drops down in a window of its own, which is in no picture of the page.
    private const string DrawListsInPage = """
        { const sheet = new CSSStyleSheet();
          sheet.replaceSync('select:not([multiple]), ::picker(select) { appearance: base-select !important }');
          document.adoptedStyleSheets.push(sheet); }
        """;

    // How much coarser than ours the browser's clock may be.
    private const double ClockSlackSeconds = 1;

    private readonly IPage mPage;
    private readonly Lock mReceiving = new();
    private readonly string mFrameId;
    private volatile bool mIsLoading;
    private volatile bool mHasPage;
    private Picture? mPicture;
    private byte[]? mUndecoded;
    private double mNewestTakenAt = double.NegativeInfinity;
    private Task mDecoding = Task.CompletedTask;

    // A new one with each resize, so that a still can tell whether one came while it was taken.
    private volatile Tuple<int, int>? mSize;

    private DevToolsTab(IPage page) => (mPage, mFrameId) = (page, page.MainFrame.Id);

    public bool IsLoading => mIsLoading;

    /// <summary>Whether a picture that has come is used; a test loses or holds pictures here.</summary>
    internal Predicate<PageShot> IsKept { get; set; } = _ => true;

    /// <summary>Done once the pictures offered so far have been decoded or dropped.</summary>
    internal Task Decoding
    {
        get
        {
            lock (mReceiving)
                return mDecoding;
        }
    }

    /// <param name="onLost">Told why, when the tab or the browser has gone.</param>
    public static async Task<DevToolsTab> OpenAsync(IBrowser browser, Action<string> onLost)
    {
        browser.Disconnected += (_, _) => onLost("the browser has ended");
        var page = await (await browser.WaitForTargetAsync(target => target.Type == TargetType.Page)).PageAsync();
        var tab = new DevToolsTab(page);
        page.Error += (_, _) => onLost("the page has crashed");
        page.Dialog += (_, asked) => _ = tab.AnswerAsync(asked.Dialog);
        page.Popup += (_, opened) => _ = opened.PopupPage?.CloseAsync();
        page.Client.MessageReceived += (_, message) => tab.Take(message.MessageID, message.MessageData);

        var userAgent = (await browser.GetUserAgentAsync()).Replace("Headless", "");
        await tab.SendAsync("Emulation.setUserAgentOverride", new() { ["userAgent"] = userAgent });
        await tab.SendAsync("Emulation.setFocusEmulationEnabled", new() { ["enabled"] = true });
        await tab.SendAsync("Browser.setDownloadBehavior", new() { ["behavior"] = "deny" });
        await tab.SendAsync("Page.addScriptToEvaluateOnNewDocument", new() { ["source"] = DrawListsInPage });
        await tab.SendAsync(
            "Page.startScreencast", new() { ["format"] = "jpeg", ["quality"] = 95, ["sendLastFrame"] = true });
        return tab;
    }

    /// <summary>The empty first page gives none, so what lies behind the view shows until a real one comes.</summary>
    public Picture? TakePicture() => mHasPage ? Interlocked.Exchange(ref mPicture, null) : null;

    /// <summary>Null when the tab refuses, as it may between two pages, or is gone, which is told apart.</summary>
    public async Task<JsonElement?> SendAsync(string method, JsonObject arguments, bool waits = true)
    {
        try
        {
            return await mPage.Client.SendAsync(method, arguments, waits).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is PuppeteerException or TimeoutException or IOException)
        {
            return null;
        }
    }

    public async Task ResizeAsync(int width, int height)
    {
        mSize = Tuple.Create(width, height);
        await SendAsync(
            "Emulation.setDeviceMetricsOverride",
            new() { ["width"] = width, ["height"] = height, ["deviceScaleFactor"] = 0, ["mobile"] = false })
            .ConfigureAwait(false);

        // The screencast may send nothing after a resize, and leave the picture of the old size until the page changes.
        await TakeStillAsync().ConfigureAwait(false);
    }

    // The screencast sends a still page only once, and a lost picture would leave the last one until the page changes.
    private Task TakeStillAsync() => TakeStillAsync(mSize, isSecond: false);

    private async Task TakeStillAsync(Tuple<int, int>? size, bool isSecond)
    {
        if (!mHasPage)
            return;

        // Asked for now, it is no older than now; a frame stamped later may be newer, and wins. As such a frame may
        // also show what was there before, a second still, asked for after it, has the last word. Until a resize has
        // settled, the browser may still answer with the old size: a still asked for before one is dropped.
        var askedAt = Now();
        if (await SendAsync("Page.captureScreenshot", new() { ["format"] = "jpeg", ["quality"] = 95 })
                .ConfigureAwait(false) is { } still && size == mSize &&
            !Receive(new PageShot(still.GetProperty("data").GetBytesFromBase64(), askedAt, IsStill: true)) &&
            !isSecond)
            await TakeStillAsync(size, isSecond: true).ConfigureAwait(false);
    }

    // The browser stamps its frames with the system clock, which the engine's clock need not follow.
    internal static double Now() => (TimeProvider.System.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public async Task LoadAsync(string url)
    {
        mIsLoading = true;
        var answer = await SendAsync("Page.navigate", new() { ["url"] = url }).ConfigureAwait(false);

        // A load is aborted when a later one takes its place.
        if (answer?.TryGetProperty("errorText", out var error) == true && !error.ValueEquals("net::ERR_ABORTED"))
            Log.Error($"The web page {url.Split('?')[0]} could not be loaded: {error}");
    }

    /// <summary>The id of the history's entry so many steps from here; the tab's empty first page is none.</summary>
    public async Task<int?> FindEntryAsync(int steps)
    {
        if (await SendAsync("Page.getNavigationHistory", []).ConfigureAwait(false) is not { } history)
            return null;

        var (entries, index) = (history.GetProperty("entries"), history.GetProperty("currentIndex").GetInt32() + steps);
        return index >= 0 && index < entries.GetArrayLength() && Text(entries[index], "url") != EmptyPage
            ? entries[index].GetProperty("id").GetInt32()
            : null;
    }

    public async Task GoAsync(int steps)
    {
        if (await FindEntryAsync(steps).ConfigureAwait(false) is { } id)
            await SendAsync("Page.navigateToHistoryEntry", new() { ["entryId"] = id }).ConfigureAwait(false);
    }

    public async Task<string> GetSelectedTextAsync() =>
        await SendAsync("Runtime.evaluate", new() { ["expression"] = "String(getSelection())" }) is { } answer
            ? Text(answer.GetProperty("result"), "value")
            : "";

    private static bool IsOfSize(JsonElement metadata, Tuple<int, int>? size) =>
        size is null || (Math.Round(metadata.GetProperty("deviceWidth").GetDouble()) == size.Item1 &&
            Math.Round(metadata.GetProperty("deviceHeight").GetDouble()) == size.Item2);

    private static string Text(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) ? value.ToString() : "";

    // Nobody can see a dialog, and the page stands still until it is answered. A question is answered with no.
    private Task AnswerAsync(Dialog dialog)
    {
        Log.Warning($"A web page's dialog was closed unseen: {dialog.Message}");
        var accepts = dialog.DialogType is DialogType.Alert or DialogType.BeforeUnload;
        return SendAsync("Page.handleJavaScriptDialog", new() { ["accept"] = accepts });
    }

    private void Take(string method, JsonElement data)
    {
        switch (method)
        {
            case "Page.screencastFrame":
                var cast = data.GetProperty("sessionId").GetInt32();
                _ = SendAsync("Page.screencastFrameAck", new() { ["sessionId"] = cast });
                var metadata = data.GetProperty("metadata");
                var takenAt = metadata.TryGetProperty("timestamp", out var stamp) ? stamp.GetDouble() : Now();

                // A frame may come of the size before the last resize, and be stamped after the still of the new one.
                if (IsOfSize(metadata, mSize))
                    Receive(new PageShot(data.GetProperty("data").GetBytesFromBase64(), takenAt, IsStill: false));
                break;
            case "Page.frameNavigated":
                mHasPage |= Text(data.GetProperty("frame"), "url") != EmptyPage;
                break;
            case "Page.frameStartedLoading" or "Page.frameStoppedLoading" when Text(data, "frameId") == mFrameId:
                mIsLoading = method == "Page.frameStartedLoading";
                if (!mIsLoading)
                    _ = TakeStillAsync();
                break;

            // There is no second window: what the player opens in one is shown in this.
            case "Page.windowOpen" when data.GetProperty("userGesture").GetBoolean() &&
                Text(data, "url") is var url && url.Split(':')[0] is "http" or "https":
                _ = LoadAsync(url);
                break;
        }
    }

    /// <summary>False when a newer picture was there first.</summary>
    private bool Receive(PageShot shot) => !IsKept(shot) || Offer(shot);

    /// <summary>
    /// One picture is decoded at a time, always the newest by when it was taken, so that an older one never follows
    /// it, however late it comes. False when a newer one was there first.
    /// </summary>
    internal bool Offer(PageShot shot)
    {
        lock (mReceiving)
        {
            // Every picture is taken by now, so a newest one stamped later tells of a clock set back since: it is
            // forgotten, or no picture would be newer until the clock caught up.
            if (mNewestTakenAt > Now() + ClockSlackSeconds)
                mNewestTakenAt = double.NegativeInfinity;

            if (shot.TakenAt < mNewestTakenAt)
                return false;

            (mUndecoded, mNewestTakenAt) = (shot.File, shot.TakenAt);
            mDecoding = mDecoding.ContinueWith(_ => DecodeNewest(), TaskScheduler.Default);
            return true;
        }
    }

    private void DecodeNewest()
    {
        if (Interlocked.Exchange(ref mUndecoded, null) is { } file && Picture.Decode(file) is { } picture)
            Volatile.Write(ref mPicture, picture);
    }
}
