using System.Diagnostics;
using System.IO.Pipes;
using PuppeteerSharp;
using PuppeteerSharp.Transport;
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
        "--disable-breakpad", "--password-store=basic", "--edge-skip-compat-layer-relaunch", "--remote-debugging-pipe",
        "about:blank",
    ];

    private readonly string mProfile;
    private Process? mProcess;
    private PipeTransport? mPipes;
    private IBrowser? mBrowser;

    public BrowserProcess(string profilesFolder)
    {
        foreach (var profile in Directory.CreateDirectory(profilesFolder).GetDirectories().Where(IsAbandoned))
            Delete(profile.FullName);
        mProfile = Path.Combine(profilesFolder, Invariant($"{Environment.ProcessId}-{Path.GetRandomFileName()}"));
    }

    // The client's own launcher is not used: it pastes the command line into a shell script, and its switches suit
    // automated tests, muting the sound, hiding scrollbars and turning protections off.
    public async Task<IBrowser> StartAsync(string program, float scale)
    {
        List<string> arguments =
            [.. sSwitches, $"--user-data-dir={mProfile}", Invariant($"--force-device-scale-factor={scale}")];
        if (OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess)
            arguments.Add("--no-sandbox");

        mPipes = OperatingSystem.IsWindows() ? StartOnWindows(program, arguments) : StartOnUnix(program, arguments);
        mPipes.Start();
        var connecting = Puppeteer.ConnectAsync(new ConnectOptions
        {
            // An address is demanded, though the pipes stand in for it.
            BrowserWSEndpoint = "ws://localhost",
            TransportFactory = (_, _, _) => Task.FromResult<IConnectionTransport>(mPipes),
            DefaultViewport = null,
            NetworkEnabled = false,
        });

        // The client misses the end of a browser that was gone before it listened, and one that closes its pipes
        // as it ends may be seen to close them first.
        var ending = mProcess!.WaitForExitAsync();
        if (await Task.WhenAny(connecting, ending) != connecting || (connecting.IsFaulted && await HasEndedAsync(ending)))
            throw new IOException($"{program} ended at once, with code {mProcess.ExitCode}");
        return mBrowser = await connecting;
    }

    private static async Task<bool> HasEndedAsync(Task ending)
    {
        await ending.WaitAsync(sClosingTime).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return ending.IsCompleted;
    }

    public async ValueTask DisposeAsync()
    {
        using (mProcess)
        using (mPipes)
        {
            if (mProcess is not null)
                await EndAsync(mProcess);
        }

        Delete(mProfile);
    }

    private async Task EndAsync(Process process)
    {
        if (mBrowser is not null)
        {
            _ = mBrowser.CloseAsync();
            await process.WaitForExitAsync().WaitAsync(sClosingTime)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }

    private PipeTransport StartOnWindows(string program, List<string> arguments)
    {
        var commands = new AnonymousPipeServerStream(PipeDirection.Out, HandleInheritability.Inheritable);
        var answers = new AnonymousPipeServerStream(PipeDirection.In, HandleInheritability.Inheritable);
        var handles = $"{commands.GetClientHandleAsString()},{answers.GetClientHandleAsString()}";
        using (commands.ClientSafePipeHandle)
        using (answers.ClientSafePipeHandle)
            mProcess = Process.Start(program, [$"--remote-debugging-io-pipes={handles}", .. arguments]);
        return new PipeTransport(commands, answers);
    }

    // The browser looks for its pipes at descriptors 3 and 4. The shell only moves them there: its script is fixed.
    private PipeTransport StartOnUnix(string program, List<string> arguments)
    {
        const string Script = """exec "$0" "$@" 3<&0 4>&1 </dev/null >/dev/null 2>&1""";
        mProcess = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", Script, program, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        return new PipeTransport(mProcess.StandardInput.BaseStream, mProcess.StandardOutput.BaseStream);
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
