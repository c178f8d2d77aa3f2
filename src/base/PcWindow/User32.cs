using System.Runtime.InteropServices;

namespace Vantir;

/// <summary>The calls that the window control makes of Windows.</summary>
internal static class User32
{
    private const string Library = "user32.dll";

    public delegate nint WindowProcedure(nint window, uint message, nint wParam, nint lParam);

    [DllImport(Library)]
    public static extern int GetWindowLongW(nint window, int index);

    [DllImport(Library)]
    public static extern int SetWindowLongW(nint window, int index, int value);

    [DllImport(Library)]
    public static extern nint GetWindowLongPtrW(nint window, int index);

    [DllImport(Library)]
    public static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport(Library)]
    public static extern bool SetWindowPos(nint window, nint above, int x, int y, int width, int height, uint flags);

    [DllImport(Library)]
    public static extern bool GetWindowRect(nint window, out WindowSizeController.WndRect rect);

    [DllImport(Library)]
    public static extern bool GetClientRect(nint window, out WindowSizeController.WndRect rect);

    [DllImport(Library)]
    public static extern bool PostMessageW(nint window, uint message, nint wParam, nint lParam);

    [DllImport(Library)]
    public static extern nint DefWindowProcW(nint window, uint message, nint wParam, nint lParam);

    [DllImport(Library)]
    public static extern nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);

    [DllImport(Library, CharSet = CharSet.Unicode)]
    public static extern int MessageBoxW(nint owner, string? text, string? title, int type);
}
