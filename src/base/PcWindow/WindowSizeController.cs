using System.Runtime.InteropServices;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>
/// On Windows, stands in front of the main window's procedure to limit how the player may resize the window. The hook
/// outlasts the component and its scene, until the window closes. On other systems it does nothing.
/// </summary>
[ScriptVisible]
public sealed class WindowSizeController : Component
{
    private const int GWL_WNDPROC = -4;
    private const int GWL_STYLE = -16;
    private const int WS_MAXIMIZEBOX = 0x00010000;
    private const int WS_MAXIMIZE = 0x01000000;
    private const uint WM_CLOSE = 0x0010;
    private const uint WM_NCLBUTTONDBLCLK = 0x00A3;
    private const uint WM_SYSCOMMAND = 0x0112;
    private const uint WM_SIZING = 0x0214;
    private const uint RestoreStyleMessage = 0x0401;
    private const int SC_SIZE = 0xF000;
    private const int MoveByTitleBar = 0xF012;

    // SWP_FRAMECHANGED, with no change of size, place, order or activation.
    private const uint RedrawFrameOnly = 0x0037;

    // Held for good: a call may still be running when the hook is taken out.
    private static readonly User32.WindowProcedure _windowEventHandleDelegate = WindowEventHandle;

    private static bool _forceCannotDrag;
    private static bool _initialized;
    private static nint _mainHWnd;
    private static nint _rawProcPtr;

    /// <summary>While set, the window can be neither resized nor maximized.</summary>
    [ScriptVisible]
    public static bool ConstraintDrag
    {
        get => _forceCannotDrag;
        set
        {
            Log.Info($"ConstraintDrag Set {value}");
            _forceCannotDrag = value;
            SetMaximizeEnable(value);
        }
    }

    /// <summary>True takes the maximize button away, and false brings it back.</summary>
    [ScriptVisible]
    public static void SetMaximizeEnable(bool flag)
    {
        if (!_initialized)
            return;

        var style = GetCommonWindowLong(_mainHWnd, GWL_STYLE);
        SetCommonWindowLong(_mainHWnd, GWL_STYLE, flag ? style & ~WS_MAXIMIZEBOX : style | WS_MAXIMIZEBOX);
        User32.SetWindowPos(_mainHWnd, 0, 0, 0, 0, 0, RedrawFrameOnly);
    }

    /// <summary>Holds the game until the box is closed. <paramref name="type"/> is Windows' MB_ flags.</summary>
    [ScriptVisible]
    public static void ShowMessageBox(string? content, string? title, int type)
    {
        if (OperatingSystem.IsWindows())
            _ = User32.MessageBoxW(0, content, title, type);
    }

    public static nint SetCommonWindowLong(nint hWnd, int index, nint value) => Environment.Is64BitProcess
        ? User32.SetWindowLongPtrW(hWnd, index, value)
        : User32.SetWindowLongW(hWnd, index, (int)value);

    public static nint GetCommonWindowLong(nint hWnd, int index) =>
        Environment.Is64BitProcess ? User32.GetWindowLongPtrW(hWnd, index) : User32.GetWindowLongW(hWnd, index);

    protected override void Awake()
    {
        // The boot scene comes again after an update, and a second hook would pass its messages to itself.
        var window = PlatformServices.Current.Window.NativeHandle;
        if (_initialized || window == 0)
            return;

        _mainHWnd = window;
        _rawProcPtr = SetCommonWindowLong(
            window, GWL_WNDPROC, Marshal.GetFunctionPointerForDelegate(_windowEventHandleDelegate));
        _initialized = _rawProcPtr != 0;
        EngineLifetime.OnShutdown(RestoreProcedure);
        if (_forceCannotDrag)
            SetMaximizeEnable(true);
    }

    private static void RestoreProcedure()
    {
        if (_initialized)
            SetCommonWindowLong(_mainHWnd, GWL_WNDPROC, _rawProcPtr);
        _initialized = false;
    }

    private static unsafe nint WindowEventHandle(nint hWnd, uint msg, nint wParam, nint lParam)
    {
        switch (msg)
        {
            case WM_CLOSE:
                RestoreProcedure();
                break;
            case WM_NCLBUTTONDBLCLK when _forceCannotDrag:
                return 0;
            case WM_SYSCOMMAND when wParam == MoveByTitleBar || ((wParam & 0xFFE0) == SC_SIZE && (wParam & 0xF) != 0):
                DragWithoutMaximizing(hWnd, wParam, lParam);
                return 0;
            case WM_SYSCOMMAND:
                return User32.DefWindowProcW(hWnd, msg, wParam, lParam);
            case RestoreStyleMessage when wParam == GWL_STYLE:
                SetCommonWindowLong(hWnd, GWL_STYLE, lParam);
                return 0;
            case WM_SIZING when lParam != 0:
                *(WndRect*)lParam = Limit(*(WndRect*)lParam, (ESizingEdge)wParam);
                break;
        }

        return User32.CallWindowProcW(_rawProcPtr, hWnd, msg, wParam, lParam);
    }

    // Windows snaps a dragged window to the screen's edges only if it could be maximized when the drag began.
    private static void DragWithoutMaximizing(nint hWnd, nint command, nint pointer)
    {
        var style = GetCommonWindowLong(hWnd, GWL_STYLE);
        User32.PostMessageW(hWnd, RestoreStyleMessage, GWL_STYLE, style);
        SetCommonWindowLong(hWnd, GWL_STYLE, style & ~(WS_MAXIMIZE | WS_MAXIMIZEBOX));
        User32.DefWindowProcW(hWnd, WM_SYSCOMMAND, command, pointer);
    }

    private static WndRect Limit(WndRect proposed, ESizingEdge edge)
    {
        User32.GetWindowRect(_mainHWnd, out var current);
        if (_forceCannotDrag)
            return current;

        // No frame runs during a drag, so Screen would still give the size from before it.
        User32.GetClientRect(_mainHWnd, out var picture);
        return AspectClamp.Apply(proposed, edge, current.Width - picture.Width, current.Height - picture.Height);
    }

    /// <summary>Windows' RECT, in screen pixels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public record struct WndRect(int Left, int Top, int Right, int Bottom)
    {
        public readonly int Width => Right - Left;
        public readonly int Height => Bottom - Top;
    }
}
