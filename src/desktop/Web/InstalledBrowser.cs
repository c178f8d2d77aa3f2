using Vantir.Engine.Platform;
using Vantir.Engine.Web;

namespace Vantir.Desktop;

/// <summary>
/// Draws pages with a Chromium-family browser that the machine already has, one process tree to a page. Nothing of the
/// DevTools client is loaded before the first page. Disposing it waits until every such process has ended.
/// </summary>
/// <param name="chosenProgram">Gives a path, or a name on PATH; when it gives nothing, a browser is looked for.</param>
public sealed class InstalledBrowser(Func<string?> chosenProgram) : IWebBrowser, IDisposable
{
    private static readonly string[] sNames =
        ["msedge", "microsoft-edge", "chrome", "google-chrome", "chromium", "chromium-browser"];

    private static readonly string[] sWindowsRoots = ["ProgramFiles(x86)", "ProgramFiles", "LocalAppData"];

    private static readonly string[] sWindowsPlaces =
        [@"Microsoft\Edge\Application\msedge.exe", @"Google\Chrome\Application\chrome.exe"];

    private readonly List<(IDisposable Page, Task Ended)> mPages = [];

    public IWebPage Open(int width, int height)
    {
        var chosen = chosenProgram();
        var page = new BrowserPage(
            () => Find(chosen),
            Path.Combine(Application.PersistentDataPath, "web"),
            (width, height),
            Math.Max(Screen.Dpi / DesktopWindow.DotsPerInchAtScaleOne, 1));
        mPages.RemoveAll(each => each.Ended.IsCompleted);
        mPages.Add((page, page.Ended));
        return page;
    }

    public void Dispose()
    {
        foreach (var (page, ended) in mPages)
        {
            page.Dispose();
            ended.Wait();
        }
    }

    internal static string Find(string? chosen)
    {
        if (string.IsNullOrWhiteSpace(chosen))
        {
            return UsualPlaces().Concat(sNames.SelectMany(OnPath)).FirstOrDefault(File.Exists) ??
                throw new FileNotFoundException("no Edge, Chrome or Chromium is installed");
        }

        return OnPath(chosen).Prepend(Path.GetFullPath(chosen, AppContext.BaseDirectory)).FirstOrDefault(File.Exists) ??
            throw new FileNotFoundException($"the browser '{chosen}' is not installed");
    }

    private static IEnumerable<string> UsualPlaces() =>
        from place in OperatingSystem.IsWindows() ? sWindowsPlaces : []
        from root in sWindowsRoots.Select(Environment.GetEnvironmentVariable).OfType<string>()
        select Path.Combine(root, place);

    private static IEnumerable<string> OnPath(string name) =>
        from folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        where Path.IsPathFullyQualified(folder)
        select Path.Combine(folder, OperatingSystem.IsWindows() && !Path.HasExtension(name) ? name + ".exe" : name);
}
