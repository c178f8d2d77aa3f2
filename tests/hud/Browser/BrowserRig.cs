using Vantir.Desktop;
using Vantir.Engine.Platform;
using Vantir.Engine.UI;
using Vantir.Engine.Web;

namespace Vantir.Hud.Tests;

/// <summary>The shipped browser window on "Windows 10", with this machine's browser and pages on loopback.</summary>
internal sealed class BrowserRig : IDisposable
{
    // The name would break a command line that is put together carelessly.
    private const string DataName = "player's $(data) folder";

    private readonly TempFolder mFolder = new();
    private readonly InstalledBrowser mBrowser;

    public BrowserRig()
    {
        mBrowser = new InstalledBrowser(() => Program);
        Screen = new TestScreen(setUp: platform =>
        {
            platform.Description = OnWindows("10  (10.0.19045)");
            platform.PersistentDataPath = mFolder[DataName];
            platform.Add<IWebBrowser>(mBrowser);
        });
        Engine.OpenPackage();
        new SceneObject("Windows").AddComponent<WindowManager>();
    }

    public TestScreen Screen { get; }
    public TestEngine Engine => Screen.Engine;
    public TestHttpServer Server { get; } = new();
    public string? Program { get; set; }
    public static UIBrowserWindow Window => UIBrowserWindow.Instance!;
    public string[] Profiles => Directory.GetDirectories(Path.Combine(mFolder[DataName], "web"));

    /// <summary>The processes that have this rig's profile on their command lines.</summary>
    public int[] Processes => RunningProcesses.Naming(mFolder.Path);

    public static PlatformDescription OnWindows(string version) =>
        new() { Platform = ERuntimePlatform.WindowsPlayer, OperatingSystem = $"Windows {version} 64bit" };

    /// <summary>Serves a page of one colour, whose scripts can call <c>tell(text)</c>, and gives its address.</summary>
    public string Page(string name, string color, string body = "")
    {
        var html = $$"""
            <!doctype html><meta charset="utf-8"><script>const tell = text => fetch('/told/' + text)</script>
            <style>body { margin: 0; background: {{color}} } body > * { display: block; box-sizing: border-box;
              width: 300px; height: 50px; font-size: 24px }</style>
            {{body}}
            """;
        Dictionary<string, string> headers = new() { ["Content-Type"] = "text/html" };
        Server.On("/" + name, HttpReply.Text(html) with { Headers = headers });
        return $"{Server.Url}/{name}";
    }

    /// <summary>The screen point of a place on the page.</summary>
    public static Vector2 At(float x, float y)
    {
        var page = Window.pageRoot!;
        return page.LocalToScreen(new Vector2(page.Rect.Min.X + x, page.Rect.Max.Y - y));
    }

    public void WaitForColor(string color, float x = 700, float y = 300) => Engine.StepUntil(() =>
    {
        Color seen = Screen[(int)At(x, y).X, (int)At(x, y).Y];
        return Color.TryParse(color, out var wanted) && (seen - wanted).ToVector().Length() < 0.03;
    });

    public void WaitToBeTold(string text) =>
        Engine.StepUntil(() => Server.Requests.Any(request => request.Path == "/told/" + text));

    public void Click(Button? button) => Engine.Click(button!.RectTransform.LocalToScreen(Vector2.Zero));

    public void Dispose()
    {
        using (mFolder)
        using (Server)
        using (mBrowser)
            Screen.Dispose();
    }
}
