/*
 * Runs one session of the game from start to end. Slow preparations start first, in the
 * background, while the host is made on the calling thread. Then come the engine, the settings
 * from the command line and the boot scene, and host.Run holds the thread until the game quits.
 */
using Vantir.Desktop;
using Vantir.Engine.Assets;
using Vantir.Engine.Net;
using Vantir.Engine.Packages;
using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.Web;

namespace Vantir.Player;

/// <summary>Wires the desktop, the engine and the app together, and runs them until the game quits.</summary>
internal static class Game
{
    public static void Run(PlayerOptions options)
    {
        _ = TextWarmUp.RunAsync();
        ConsoleLog.Start();
        WebRequest.WarmUp();
        Directory.CreateDirectory(options.DataFolder);
        var reading = Task.Run(ReadBootScene);

        using var host = new DesktopHost("Vantir", options.Size.Width, options.Size.Height, options.DataFolder);
        // The setting is looked up only when the browser asks for it, so the overrides applied
        // further down can still count.
        using var browser = new InstalledBrowser(() => AppSettings.GetValue("webBrowser"));
        host.Services.Add<IWebBrowser>(browser);
        // Waits for the background read; a failure there is rethrown here as itself, not wrapped
        // in an AggregateException.
        var bootScene = reading.GetAwaiter().GetResult();
        using var engine = new GameEngine(host.Services);
        Application.TargetFrameRate = options.FramesPerSecond;
        PackageManager.BuiltinFolder = options.ContentFolder;
        foreach (var (key, value) in options.Settings)
            AppSettings.Override(key, value);

        Log.Info($"Vantir on {Application.Device.OperatingSystem}, {Screen.Width}x{Screen.Height}");

        bootScene.LoadAsync().Forget();
        host.Run(engine, options.QuitAfterSeconds);
        // Must come before the engine is disposed, since the picture is captured from its
        // graphics.
        if (options.ScreenshotFile is { } file)
            File.WriteAllBytes(file, Graphics.CaptureScreen().EncodeToPng());

        // Disposed by hand so that the last log line follows the shutdown; the using calls Dispose
        // once more on leaving.
        engine.Dispose();
        Log.Info($"Quit after {Time.FrameCount} frames");
    }

    private static SceneAsset ReadBootScene()
    {
        AppComponents.Register();
        return BootScene.Read();
    }
}
