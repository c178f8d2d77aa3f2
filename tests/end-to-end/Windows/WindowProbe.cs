using System.Runtime.InteropServices;
using Vantir.Engine.Platform;
using static Vantir.WindowSizeController;

namespace Vantir.EndToEnd;

/// <summary>
/// Runs inside the Windows build, since only a window's own process can read its procedure. Each line of standard
/// input is a command, which is carried out on the main thread and answered in the log.
/// </summary>
internal static class WindowProbe
{
    public const string Answer = "probe: ";

    private const string User32 = "user32.dll";

    public static void Listen()
    {
        while (Console.ReadLine()?.Split(' ') is [var command, .. var words])
            MainThread.Post(() => Log.Info(Answer + Run(command, Array.ConvertAll(words, int.Parse))));
    }

    private static object Run(string command, int[] numbers)
    {
        var window = PlatformServices.Current.Window.NativeHandle;
        switch (command, numbers)
        {
            case ("scene", []):
                return SceneManager.ActiveSceneName;
            case ("constrain", [var isOn]):
                ConstraintDrag = isOn != 0;
                break;
            case ("send-and-escape", [var message, var wParam]):
                // Escape ends the loop of a move or a resize at once.
                PostMessageW(window, 0x0100, 0x1B, 0);
                SendMessageW(window, message, wParam, 0);
                break;
            case ("send", [var message, var wParam]):
                SendMessageW(window, message, wParam, 0);
                break;
            case ("drag", [var edge, var width, var height]):
                return Drag(window, edge, width, height);
        }

        var style = GetCommonWindowLong(window, -16);
        var isHooked = GetCommonWindowLong(window, -4) != GetClassLongPtrW(window, -24);
        return (isHooked ? "hooked" : "plain") +
            ((style & 0x00010000) != 0 ? ", box" : "") + ((style & 0x01000000) != 0 ? ", maximized" : "");
    }

    // Proposes a size for the picture, and gives the size that the window would take.
    private static string Drag(nint window, int edge, int width, int height)
    {
        GetWindowRect(window, out var outer);
        GetClientRect(window, out var picture);
        var (across, down) = (outer.Width - picture.Width, outer.Height - picture.Height);
        var proposed = new WndRect(10, 20, 10 + width + across, 20 + height + down);
        SendMessageW(window, 0x0214, edge, ref proposed);
        return $"{proposed.Width - across}x{proposed.Height - down}";
    }

    [DllImport(User32)]
    private static extern nint SendMessageW(nint window, int message, nint wParam, nint lParam);

    [DllImport(User32)]
    private static extern nint SendMessageW(nint window, int message, nint wParam, ref WndRect rect);

    [DllImport(User32)]
    private static extern bool PostMessageW(nint window, int message, nint wParam, nint lParam);

    [DllImport(User32)]
    private static extern nint GetClassLongPtrW(nint window, int index);

    [DllImport(User32)]
    private static extern bool GetWindowRect(nint window, out WndRect rect);

    [DllImport(User32)]
    private static extern bool GetClientRect(nint window, out WndRect rect);
}
