using System.Threading.Channels;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.Web;

namespace Vantir.Desktop;

/// <summary>The main thread's side of a page. The browser is started, driven and ended on the thread pool.</summary>
internal sealed class BrowserPage : IWebPage
{
    private static readonly TimeSpan sStartingTime = TimeSpan.FromSeconds(30);

    private readonly CancellationTokenSource mStop = new();
    private readonly Channel<Func<DevToolsTab, Task>> mInput = Channel.CreateUnbounded<Func<DevToolsTab, Task>>();
    private readonly DevToolsInput mWording;
    private readonly float mScale;
    private volatile DevToolsTab? mTab;
    private volatile string? mFailure;

    /// <param name="scale">Pixels to one of the page's own units.</param>
    public BrowserPage(Func<string> findProgram, string profilesFolder, (int Width, int Height) size, float scale)
    {
        (mScale, mWording) = (scale, new DevToolsInput(scale));
        Resize(size.Width, size.Height);
        Ended = Task.Run(() => RunAsync(findProgram, profilesFolder));
    }

    /// <summary>The browser and its profile are gone.</summary>
    public Task Ended { get; }

    public bool IsReady => mTab is not null;
    public bool IsLoading => mTab is { IsLoading: true };
    public string? Failure => mFailure;

    public Picture? TakePicture() => mTab?.TakePicture();

    public void Resize(int width, int height) =>
        mInput.Writer.TryWrite(tab => tab.ResizeAsync(Units(width), Units(height)));

    // These two pass the input, which a busy page may be holding up.
    public void Load(Uri address) => _ = mTab?.LoadAsync(address.AbsoluteUri);

    public void Go(int steps) => _ = mTab?.GoAsync(steps);

    public async Task<bool> CanGoAsync(int steps) => mTab is { } tab && await tab.FindEntryAsync(steps) is not null;

    public void Send(InputEvent happened, int clickCount)
    {
        var (method, arguments) = mWording.Translate(happened, clickCount);

        // Keys overtake clicks inside the browser unless each is waited for; a wait for each move would lag.
        var waits = happened.Kind is not (EInputEvent.PointerMove or EInputEvent.Wheel);
        mInput.Writer.TryWrite(tab => tab.SendAsync(method, arguments, waits));
    }

    public Task<string> GetSelectedTextAsync()
    {
        var selected = new TaskCompletionSource<string>();
        mInput.Writer.TryWrite(async tab => selected.SetResult(await tab.GetSelectedTextAsync()));
        return selected.Task;
    }

    public void Dispose()
    {
        mInput.Writer.TryComplete();
        _ = mStop.CancelAsync();
    }

    private int Units(int pixels) => Math.Max((int)MathF.Round(pixels / mScale), 1);

    private async Task RunAsync(Func<string> findProgram, string profilesFolder)
    {
        try
        {
            await using var process = new BrowserProcess(profilesFolder);
            var browser = await process.StartAsync(findProgram(), mScale).WaitAsync(sStartingTime, mStop.Token);
            var tab = await DevToolsTab.OpenAsync(browser, Fail).WaitAsync(sStartingTime, mStop.Token);
            await foreach (var command in mInput.Reader.ReadAllAsync(mStop.Token))
            {
                // The first command is the size, which the page must have before it is used.
                await command(tab).WaitAsync(mStop.Token);
                mTab = tab;
            }
        }
        catch (Exception failure)
        {
            Fail(failure.GetBaseException().Message);
        }
    }

    private void Fail(string reason)
    {
        if (mStop.IsCancellationRequested)
            return;

        mFailure = reason;
        Dispose();
    }
}
