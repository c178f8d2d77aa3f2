using System.Runtime.InteropServices;

namespace Vantir.EndToEnd;

/// <summary>Sends the polite close request, which xdotool cannot where no window manager runs.</summary>
internal static class WindowCloser
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void AskToClose(string displayName, nuint window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"The display {displayName} cannot be opened.");

        // An XEvent is 24 machine words: type, serial, sent, display, window, message type, format, data.
        var message = new nuint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        message[5] = XInternAtom(display, "WM_PROTOCOLS", false);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", false);
        XSendEvent(display, window, false, 0, message);
        XCloseDisplay(display);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nuint window, bool propagate, nint mask, nuint[] message);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
