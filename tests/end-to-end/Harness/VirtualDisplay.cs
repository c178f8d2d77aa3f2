namespace Vantir.EndToEnd;

/// <summary>
/// An X server of its own, with a mouse and a keyboard. A window of its size fills it, so places are the game's own:
/// pixels from the lower left corner.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    // The server goes when the shell's input closes, so not even a test process that is killed leaves it behind.
    private const string Launcher = """Xvfb "$@" & exec >&-; read -r _; kill $!; wait""";

    private readonly TempFolder mFolder = new();
    private readonly ChildProcess mServer;
    private readonly LetterKeys mLetterKeys;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        (Width, Height) = (width, height);
        mServer = new ChildProcess("sh",
        [
            "-c", Launcher, "sh", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", mFolder.Path,
            "-nolisten", "tcp", "-noreset", "-nocursor",
        ]);
        Name = ":" + mServer.WaitForLine();
        mLetterKeys = new LetterKeys(Name);
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public int Width { get; }
    public int Height { get; }

    public void MovePointer(int x, int y) => Xdotool(MoveTo(x, y));

    public void Press(int x, int y) => Xdotool([.. MoveTo(x, y), "mousedown", "1"]);

    public void Release(int x, int y) => Xdotool([.. MoveTo(x, y), "mouseup", "1"]);

    public void Click(int x, int y) => Xdotool([.. MoveTo(x, y), "mousedown", "1", "mouseup", "1"]);

    /// <summary>Moves at about a step a frame, as a hand would.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 10)
    {
        var path = Enumerable.Range(1, steps).SelectMany<int, string>(step =>
            ["sleep", "0.02", .. MoveTo(fromX + (toX - fromX) * step / steps, fromY + (toY - fromY) * step / steps)]);
        Xdotool([.. MoveTo(fromX, fromY), "mousedown", "1", .. path, "mouseup", "1"]);
    }

    /// <summary>Turns the wheel; positive is up.</summary>
    public void Scroll(int x, int y, int notches) => Xdotool(
        [.. MoveTo(x, y), "click", "--repeat", $"{Math.Abs(notches)}", "--delay", "10", notches > 0 ? "4" : "5"]);

    /// <summary>Letters outside the US layout are first given keys of their own.</summary>
    public void Type(string text)
    {
        mLetterKeys.Bind(text);
        Xdotool("type", "--delay", "12", "--", text);
    }

    /// <summary>Such as "Return" or "ctrl+a".</summary>
    public void TapKey(string key) => Xdotool("key", key);

    /// <summary>Does what the close button of a window manager does.</summary>
    public void CloseWindow() => WindowCloser.AskToClose(Name, nuint.Parse(Xdotool("search", "--name", "^Vantir$")[0]));

    public Screenshot Capture() => Screenshot.FromWindowDump(File.ReadAllBytes(mFolder["Xvfb_screen0"]));

    public string[] Xdotool(params string[] arguments) => ChildProcess.Run(
        "xdotool", arguments, new Dictionary<string, string?> { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" });

    public void Dispose()
    {
        mServer.CloseInput();
        mServer.WaitForExit();
        mServer.Dispose();
        mFolder.Dispose();
    }

    private string[] MoveTo(int x, int y) => ["mousemove", $"{x}", $"{Height - 1 - y}"];
}
