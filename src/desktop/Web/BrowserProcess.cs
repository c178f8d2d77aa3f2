using System.Diagnostics;
using PuppeteerSharp;
using static System.FormattableString;

namespace Vantir.Desktop;

/// <summary>
/// A headless browser with a profile that goes when it does. It is driven over pipes: no port is open to other
/// programs, and the browser ends by itself when the game is killed.
/// </summary>
internal sealed class BrowserProcess : IAsyncDisposable
{
    private static readonly TimeSpan sClosingTime = TimeSpan.FromSeconds(5);

    private static readonly string[] sSwitches =
    [
        "--headless", "--no-first-run", "--no-default-browser-check", "--disable-background-networking",
        "--disable-component-update", "--disable-default-apps", "--disable-extensions", "--disable-sync",
        "--disable-breakpad", "--password-store=basic", "--edge-skip-compat-layer-relaunch",
    ];

    private readonly string mProfile;
    private IBrowser? mBrowser;

    public BrowserProcess(string profilesFolder)
    {
        foreach (var profile in Directory.CreateDirectory(profilesFolder).GetDirectories().Where(IsAbandoned))
            Delete(profile.FullName);
        mProfile = Path.Combine(profilesFolder, Invariant($"{Environment.ProcessId}-{Path.GetRandomFileName()}"));
    }

    public async Task<IBrowser> StartAsync(string program, float scale) => mBrowser = await Puppeteer.LaunchAsync(new()
    {
        ExecutablePath = program,
        Pipe = true,
        DefaultViewport = null,
        NetworkEnabled = false,

        // The defaults suit automated tests: they mute the sound, hide scrollbars and turn protections off.
        IgnoreDefaultArgs = true,
        Args =
        [
            .. sSwitches,
            .. OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess ? ["--no-sandbox"] : Array.Empty<string>(),
            $"--user-data-dir=\"{mProfile}\"",
            Invariant($"--force-device-scale-factor={scale}"),
            "about:blank",
        ],
    });

    public async ValueTask DisposeAsync()
    {
        if (mBrowser is { Process: var process })
        {
            await mBrowser.CloseAsync().WaitAsync(sClosingTime).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            mBrowser.Dispose();
        }

        Delete(mProfile);
    }

    // Another copy of the game may be running on the same data folder.
    private static bool IsAbandoned(DirectoryInfo profile)
    {
        try
        {
            using var owner = int.TryParse(profile.Name.Split('-')[0], out var id) ? Process.GetProcessById(id) : null;
            return false;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static void Delete(string profile)
    {
        try
        {
            Directory.Delete(profile, recursive: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // What is still in use is left to the next run.
        }
    }
}
