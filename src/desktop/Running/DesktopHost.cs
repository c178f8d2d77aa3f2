using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir.Desktop;

/// <summary>The desktop's devices, and the loop that runs an engine on them. It must outlive the engine.</summary>
public sealed class DesktopHost : IDisposable
{
    private readonly QuitSignals mSignals = new();
    private readonly DesktopAudioDevice mAudio = new();
    private readonly GlDevice mGraphics;

    /// <exception cref="DisplayException">No window can be opened.</exception>
    public DesktopHost(string title, int width, int height, string dataFolder)
    {
        Window = new DesktopWindow(title, width, height);
        Services = new PlatformServices
        {
            Description = DesktopDescription.Read(),
            Window = Window,
            Input = new DesktopInput(Window),
            PersistentDataPath = dataFolder,
        };
        mGraphics = new GlDevice(Window.GetProcAddress);
        Services.Add<IAudioDevice>(mAudio).Add<IGraphicsDevice>(mGraphics);
        Services.Add<IFileDialog>(new DesktopFileDialog(() => mSignals.IsRaised));
    }

    public DesktopWindow Window { get; }
    public PlatformServices Services { get; }

    /// <summary>
    /// Runs frames until the game quits. The last is left unshown, so it can be read back. A frame with time to spare
    /// is shown at once; without, it is shown once the next has been worked out, so that the driver finishes drawing it
    /// meanwhile.
    /// </summary>
    public void Run(GameEngine engine, double quitAfterSeconds = double.PositiveInfinity)
    {
        var pacer = new FramePacer();
        var show = () => Window.Swap(QualitySettings.VSyncCount);
        while (true)
        {
            if (mSignals.IsRaised || Time.RealTime >= quitAfterSeconds)
                Application.Quit();

            engine.Step();
            if (Application.IsQuitting)
                return;

            var rest = pacer.RestAfterFrame(Time.RealTime, Application.TargetFrameRate);
            if (rest <= 0)
            {
                mGraphics.ShowLater(show);
                continue;
            }

            var shown = Time.RealTime;
            mGraphics.ShowPending();
            show();
            if (rest - (Time.RealTime - shown) is > 0 and var seconds)
                SDL.SDL3.SDL_DelayNS((ulong)(seconds * 1e9));
        }
    }

    public void Dispose()
    {
        mAudio.Dispose();
        Window.Dispose();
        mSignals.Dispose();
    }
}
