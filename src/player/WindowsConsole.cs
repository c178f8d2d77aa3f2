using System.Runtime.InteropServices;

namespace Vantir.Player;

/// <summary>A windowed program has no standard output unless it is redirected or borrows a console.</summary>
internal static class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int ParentProcess = -1;

    /// <summary>False when nobody can read what is written, as after a double click.</summary>
    public static bool Attach() => GetStdHandle(StandardOutput) is not (0 or -1) || AttachConsole(ParentProcess);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);
}
