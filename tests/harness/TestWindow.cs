/*
 * Input passes through a queue: a test puts events in with Send, and TryRead hands them out in the
 * same order. The rest is plain state, which a test sets beforehand or inspects afterwards.
 */
using Vantir.Engine.Platform;

namespace Vantir.TestHarness;

/// <summary>A window that only remembers what it is told, and whose events the test supplies.</summary>
public sealed class TestWindow : IWindow, IInputSource
{
    private readonly Queue<InputEvent> mEvents = new();

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96;
    public bool IsFullScreen { get; set; }
    public (int Width, int Height) DisplaySize { get; set; } = (1920, 1080);
    public nint NativeHandle => 0;
    public bool KeepsScreenAwake { get; set; }
    public string Clipboard { get; set; } = "";

    /// <summary>Null while text input is off.</summary>
    public Rect? TextCaret { get; private set; }

    public List<Uri> OpenedUrls { get; } = [];

    public void Send(InputEvent inputEvent) => mEvents.Enqueue(inputEvent);

    /// <summary>
    /// Gives false at once when no event is left, rather than waiting.
    /// </summary>
    public bool TryRead(out InputEvent inputEvent) => mEvents.TryDequeue(out inputEvent);

    /// <summary>
    /// Changes the state alone; a test that needs an event for it must send one.
    /// </summary>
    public void Resize(int width, int height, bool fullScreen) =>
        (Width, Height, IsFullScreen) = (width, height, fullScreen);

    public void StartTextInput(Rect caret) => TextCaret = caret;

    public void StopTextInput() => TextCaret = null;

    /// <summary>
    /// Keeps the address for the test to compare and opens nothing.
    /// </summary>
    public void OpenUrl(Uri address) => OpenedUrls.Add(address);
}
