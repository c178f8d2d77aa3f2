using Vantir.Engine.Platform;
using Vantir.Engine.Rendering;

namespace Vantir.Engine;

/// <summary>
/// The running engine; a process has one at a time, and the thread that makes it is the main thread. Its owner calls
/// <see cref="Step"/> once a frame until <see cref="Application.IsQuitting"/>, then disposes it.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly PlatformServices mPlatform;
    private bool mIsDisposed;

    public GameEngine(PlatformServices platform)
    {
        mPlatform = platform;
        Directory.CreateDirectory(platform.PersistentDataPath);
        platform.MakeCurrent();
        Time.Start(platform.Clock);
        MainThread.Claim();
        FrameLoop.Add(EFramePhase.Begin, ReadInput);
        ComponentSchedule.Install();
        FrameDrawer.Install();
    }

    public void Step()
    {
        MainThread.Assert();
        Time.BeginFrame();
        FrameLoop.RunFrame();
    }

    /// <summary>Runs the quit hooks, destroys every object and lets go of all per-engine state.</summary>
    public void Dispose()
    {
        if (mIsDisposed)
            return;

        mIsDisposed = true;
        Application.Quit();
        SceneManager.NotifyQuit();
        SceneManager.DestroyEverything();
        EngineLifetime.Shutdown();
    }

    private void ReadInput()
    {
        Input.Read(mPlatform.Input);
        foreach (var happened in Input.Events)
        {
            switch (happened.Kind)
            {
                case EInputEvent.FocusGained or EInputEvent.FocusLost:
                    Application.IsFocused = happened.Kind == EInputEvent.FocusGained;
                    SceneManager.NotifyFocus(Application.IsFocused);
                    break;
                case EInputEvent.Paused:
                    SceneManager.NotifyPause(true);
                    Preferences.Save();
                    break;
                case EInputEvent.Resumed:
                    SceneManager.NotifyPause(false);
                    break;
                case EInputEvent.Quit:
                    Application.Quit();
                    break;
            }
        }
    }
}
