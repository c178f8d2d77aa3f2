/*
 * Opens a desktop window on a virtual X display, sends it real mouse and key events through
 * xdotool, and reads them back from DesktopInput. The display has to be chosen before the window
 * is made, and each expected event is awaited in the order it was sent.
 */
using System.Runtime.InteropServices;
using SDL;
using Vantir.Desktop;
using Vantir.Engine.Platform;

namespace Vantir.EndToEnd;

public sealed class RealInputTests
{
    [Fact]
    public void TheMouseAndTheKeyboardReachTheWindow()
    {
        using var display = new VirtualDisplay(320, 200);
        // Set through libc because .NET on Unix keeps its own copy of the environment, which
        // native code does not see.
        SetNativeVariable("DISPLAY", display.Name, overwrite: true);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        using var window = new DesktopWindow("Vantir", 320, 200);
        var input = new DesktopInput(window);

        // Drops events of other kinds while it waits, so calls must follow the order in which the
        // events arrive.
        InputEvent Next(EInputEvent kind)
        {
            InputEvent read = default;
            Assert.True(SpinWait.SpinUntil(() => input.TryRead(out read) && read.Kind == kind, ChildProcess.Patience));
            return read;
        }

        Next(EInputEvent.FocusGained);
        display.Drag(10, 20, 300, 150);
        Assert.Equal(new Vector2(10, 20), Next(EInputEvent.PointerDown).Position);
        Assert.Equal(new Vector2(300, 150), Next(EInputEvent.PointerUp).Position);

        display.Scroll(5, 5, -1);
        Assert.Equal(new Vector2(0, -1), Next(EInputEvent.Wheel).Wheel);

        display.TapKey("ctrl+v");
        // Control arrives as a key press of its own before V.
        Assert.Equal(EKey.LeftControl, Next(EInputEvent.KeyDown).Key);
        Assert.True(Next(EInputEvent.KeyDown) is { Key: EKey.V, Modifiers: EKeyModifiers.Control });

        // Nothing reads the window while the letters are typed, as when the game is busy; they still come as typed.
        window.StartTextInput(new Rect(10, 10, 2, 20));
        display.Type("Qسلام");
        Assert.Equal("Qسلام", string.Concat(Enumerable.Range(0, 5).Select(_ => Next(EInputEvent.Text).Text)));
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, bool overwrite);
}
