namespace Vantir.Engine.Platform;

/// <summary>The game's window. Sizes and positions are in pixels, from the lower left corner.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
    bool IsFullScreen { get; }

    /// <summary>The size of the display that the window is on.</summary>
    (int Width, int Height) DisplaySize { get; }

    /// <summary>The system's own handle (an HWND on Windows); zero where there is none.</summary>
    nint NativeHandle { get; }

    bool KeepsScreenAwake { get; set; }
    string Clipboard { get; set; }

    void Resize(int width, int height, bool fullScreen);

    /// <summary>Turns text and composition events on; the input method shows its candidates beside the caret.</summary>
    void StartTextInput(Rect caret);

    void StopTextInput();

    /// <summary>Hands an address to the system's browser or mail program, without a shell.</summary>
    void OpenUrl(Uri address);
}
