/*
 * Owns the SDL window and its OpenGL context, from starting SDL's video subsystem to shutting it
 * down. The constructor sets hints, starts video, asks for context attributes and only then
 * creates the window and context, because each step reads what the earlier ones set. Measure
 * caches the size in pixels and the density, which the conversions here and in DesktopInput use,
 * so it must run again whenever the window changes. Callers work in pixels, while SDL's size and
 * text-area calls take window units.
 */
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL3;

namespace Vantir.Desktop;

/// <summary>A window with an OpenGL 3.3 core context, which is current on the thread that opened it.</summary>
public sealed unsafe class DesktopWindow : IWindow, IDisposable
{
    /// <summary>
    /// Dpi multiplies by this and InstalledBrowser divides by it again to get the scale: a display
    /// scale of 1.5 gives 144, and 144 / 96 is 1.5.
    /// </summary>
    internal const float DotsPerInchAtScaleOne = 96;

    private readonly SDL_GLContextState* mContext;
    /// <summary>
    /// Null once the window is closed, which Dispose uses to tell that nothing is left to do.
    /// </summary>
    private SDL_Window* mWindow;
    /// <summary>
    /// Starts at 0, matching the interval that the constructor sets.
    /// </summary>
    private int mSwapInterval;

    /// <exception cref="DisplayException">There is no display, or it lacks OpenGL 3.3.</exception>
    public DesktopWindow(string title, int width, int height)
    {
        SetHints();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DisplayException($"{SDL_GetError()}. {NoDisplayRemedy}");

        AskForOpenGl();
        mWindow = SDL_CreateWindow(title, width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE |
            SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        mContext = mWindow is null ? null : SDL_GL_CreateContext(mWindow);
        if (mContext is null)
        {
            // The exception is built before Close, whose own SDL calls could replace the error
            // text.
            var failure = new DisplayException(
                $"an OpenGL 3.3 window cannot be opened ({SDL_GetError()}). {NoOpenGlRemedy}");
            // A constructor that throws leaves the caller nothing to dispose, so it cleans up
            // here.
            Close();
            throw failure;
        }

        // The frame pacer sets the rate, unless the game asks for vertical sync.
        SDL_GL_SetSwapInterval(0);
        Measure();
    }

    private static string NoDisplayRemedy => OperatingSystem.IsWindows()
        ? "To run with none, set SDL_VIDEO_DRIVER=offscreen."
        : "To run with none, start the game through xvfb-run -a (Debian's xvfb), or set SDL_VIDEO_DRIVER=offscreen.";

    private static string NoOpenGlRemedy => OperatingSystem.IsWindows()
        ? "The graphics driver must offer OpenGL 3.3."
        : "The graphics driver must offer OpenGL 3.3; Mesa's libgl1-mesa-dri and libegl1 do so in software.";

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi => DotsPerInchAtScaleOne * SDL_GetWindowDisplayScale(mWindow);
    public bool IsFullScreen => (SDL_GetWindowFlags(mWindow) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>
    /// The desktop mode is in window units, so 1920 x 1080 at a pixel density of 2 gives 3840 x
    /// 2160. With no mode to be had, the window's own size stands in.
    /// </summary>
    public (int Width, int Height) DisplaySize
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(mWindow));
            return mode is null
                ? (Width, Height)
                : ((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density));
        }
    }

    /// <summary>
    /// Only Windows has this property; elsewhere the result is the default, 0.
    /// </summary>
    public nint NativeHandle =>
        SDL_GetPointerProperty(SDL_GetWindowProperties(mWindow), SDL_PROP_WINDOW_WIN32_HWND_POINTER, 0);

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value ?? "");
    }

    /// <summary>Pixels to one of the system's window units.</summary>
    internal float Density { get; private set; } = 1;

    /// <summary>The address of an OpenGL function; zero when the driver lacks it.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Shows the frame that has been drawn, after that many refreshes of the display.</summary>
    public void Swap(int refreshes = 0)
    {
        // The interval is passed to the driver only when it differs from the last one asked for.
        if (refreshes != mSwapInterval)
            SDL_GL_SetSwapInterval(mSwapInterval = refreshes);
        SDL_GL_SwapWindow(mWindow);
    }

    public void Resize(int width, int height, bool fullScreen)
    {
        SDL_SetWindowFullscreen(mWindow, fullScreen);
        // The size is given in pixels: 1600 at a density of 2 asks for 800 units. Going full
        // screen ignores it.
        if (!fullScreen)
            SDL_SetWindowSize(mWindow, (int)(width / Density), (int)(height / Density));

        // SDL may apply window changes later, so this waits for them; otherwise Measure could read
        // the old size.
        SDL_SyncWindow(mWindow);
        Measure();
    }

    /// <summary>
    /// Safe to call again as the caret moves: the area is updated each time, but input starts only
    /// if it is not active. The caret's Y counts from the bottom, so with a height of 600, a caret
    /// at 100 that is 20 high lies 480 pixels from the top. Width and height stay at least 1.
    /// </summary>
    public void StartTextInput(Rect caret)
    {
        var area = new SDL_Rect
        {
            x = (int)(caret.X / Density),
            y = (int)((Height - caret.Y - caret.Height) / Density),
            w = Math.Max((int)(caret.Width / Density), 1),
            h = Math.Max((int)(caret.Height / Density), 1),
        };
        SDL_SetTextInputArea(mWindow, &area, 0);
        if (!SDL_TextInputActive(mWindow))
            SDL_StartTextInput(mWindow);
    }

    public void StopTextInput() => SDL_StopTextInput(mWindow);

    public void OpenUrl(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
            Log.Error($"{address} could not be opened: {SDL_GetError()}");
    }

    public void Dispose()
    {
        if (mWindow is null)
            return;

        // The context goes first, while the window it was made for still exists.
        SDL_GL_DestroyContext(mContext);
        Close();
    }

    /// <summary>
    /// Width and Height are at least 1, even for a window without area, and Density is above 0, so
    /// dividing by them is possible. SDL reports a density of 0 on failure, which becomes 1.
    /// </summary>
    internal void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(mWindow, &width, &height);
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        Density = SDL_GetWindowPixelDensity(mWindow) is > 0 and var density ? density : 1;
    }

    /// <summary>
    /// Must run before video starts, as SDL picks the driver then. None of these hints has override
    /// priority, so an environment variable such as SDL_VIDEO_DRIVER wins.
    /// </summary>
    private static void SetHints()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, "Vantir");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // Without this a touch would also arrive as mouse events, and DesktopInput would report it
        // twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // The click that gives the window focus also reaches the game as a button press.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // SDL otherwise holds the screen saver off from the start; KeepsScreenAwake is to decide
        // that.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // Probing for a compositor that is not there is slow, and its library complains on the console.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "")
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11"u8, SDL_HintPriority.SDL_HINT_DEFAULT);

        // Input fields draw the uncommitted text themselves; the system draws the candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
    }

    private static void AskForOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        // Depth and stencil sizes are minimums, and like the version they count only for windows
        // created afterwards.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    /// <summary>
    /// Also serves a constructor that failed, when there may be no window; the last call balances
    /// the constructor's SDL_InitSubSystem.
    /// </summary>
    private void Close()
    {
        SDL_DestroyWindow(mWindow);
        mWindow = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
