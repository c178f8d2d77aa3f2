/*
 * Turns one input event into the name and JSON arguments of a DevTools command, which
 * BrowserPage.Send then queues for the tab. Translate words text and compositions itself, and
 * leaves keys to Key and the rest to Mouse. The held button and the open composition are
 * remembered from call to call, so events must be translated in the order they happened.
 */
using System.Text.Json.Nodes;
using Vantir.Engine.Platform;

namespace Vantir.Desktop;

/// <summary>Words the engine's input events as DevTools commands.</summary>
/// <param name="scale">Pixels to one of the page's own units.</param>
internal sealed class DevToolsInput(float scale)
{
    private const string MouseCommand = "Input.dispatchMouseEvent";
    private const string KeyCommand = "Input.dispatchKeyEvent";

    /// <summary>
    /// The last button pressed, or null after a release. Mouse names it in moves and wheel turns,
    /// so that the page can tell a drag from a plain move.
    /// </summary>
    private EMouseButton? mHeld;
    private bool mIsComposing;

    public (string Method, JsonObject Arguments) Translate(InputEvent happened, int clickCount)
    {
        // The old state is read before the switch changes it, as a Text event clears the field but
        // must still know whether it ended a composition.
        var (text, wasComposing) = (happened.Text ?? "", mIsComposing);
        switch (happened.Kind)
        {
            case EInputEvent.KeyDown or EInputEvent.KeyUp:
                return (KeyCommand, Key(happened));
            case EInputEvent.Composition:
                // An empty composition counts as none, so a single letter typed after it goes as a
                // key's again.
                mIsComposing = text.Length > 0;
                return ("Input.imeSetComposition",
                    new() { ["text"] = text, ["selectionStart"] = happened.Caret, ["selectionEnd"] = happened.Caret });
            case EInputEvent.Text:
                // Length counts UTF-16 units: "a" goes as a char event, while "ab", an emoji of
                // two units, or one letter that ends a composition is inserted.
                mIsComposing = false;

                // A typed letter goes as a key's, so that the page can refuse it.
                return text.Length == 1 && !wasComposing
                    ? (KeyCommand, new() { ["type"] = "char", ["text"] = text, ["key"] = text })
                    : ("Input.insertText", new() { ["text"] = text });
            default:
                return (MouseCommand, Mouse(happened, clickCount));
        }
    }

    private static JsonObject Key(InputEvent happened)
    {
        var (key, code, virtualKey) = Describe(happened.Key);
        var isSmallLetter = key.Length == 1 && !happened.Modifiers.HasFlag(EKeyModifiers.Shift);
        // Only the press of Enter carries its own text. Other presses go as rawKeyDown, which
        // types nothing; their letters come as Text events.
        var isEnter = happened is { Kind: EInputEvent.KeyDown, Key: EKey.Enter };
        return new()
        {
            ["type"] = isEnter ? "keyDown" : happened.Kind == EInputEvent.KeyDown ? "rawKeyDown" : "keyUp",
            ["text"] = isEnter ? "\r" : "",
            ["key"] = isSmallLetter ? key.ToLowerInvariant() : key,
            ["code"] = code,
            ["windowsVirtualKeyCode"] = virtualKey,
            ["autoRepeat"] = happened.IsRepeat,
            ["modifiers"] = Bits(happened.Modifiers),
        };
    }

    /// <summary>
    /// The ranges hold only while EKey keeps letters, digits and function keys consecutive. C gives
    /// "C", "KeyC" and 65 + 2 = 67; F5 gives 112 + 4 = 116. Left and right modifiers differ in the
    /// code alone.
    /// </summary>
    private static (string Key, string Code, int VirtualKey) Describe(EKey key) => key switch
    {
        >= EKey.A and <= EKey.Z => ($"{key}", $"Key{key}", 'A' + (key - EKey.A)),
        >= EKey.Digit0 and <= EKey.Digit9 => ($"{key - EKey.Digit0}", $"{key}", '0' + (key - EKey.Digit0)),
        >= EKey.F1 and <= EKey.F12 => Named($"{key}", 112 + (key - EKey.F1)),
        EKey.Backspace => Named("Backspace", 8),
        EKey.Tab => Named("Tab", 9),
        EKey.Enter => Named("Enter", 13),
        EKey.Escape => Named("Escape", 27),
        EKey.Space => (" ", "Space", 32),
        EKey.PageUp => Named("PageUp", 33),
        EKey.PageDown => Named("PageDown", 34),
        EKey.End => Named("End", 35),
        EKey.Home => Named("Home", 36),
        EKey.Left => Named("ArrowLeft", 37),
        EKey.Up => Named("ArrowUp", 38),
        EKey.Right => Named("ArrowRight", 39),
        EKey.Down => Named("ArrowDown", 40),
        EKey.Insert => Named("Insert", 45),
        EKey.Delete => Named("Delete", 46),
        EKey.Backquote => ("`", "Backquote", 192),
        EKey.LeftShift => ("Shift", "ShiftLeft", 16),
        EKey.RightShift => ("Shift", "ShiftRight", 16),
        EKey.LeftControl => ("Control", "ControlLeft", 17),
        EKey.RightControl => ("Control", "ControlRight", 17),
        EKey.LeftAlt => ("Alt", "AltLeft", 18),
        EKey.RightAlt => ("Alt", "AltRight", 18),
        _ => Named("Unidentified", 0),
    };

    private static (string, string, int) Named(string name, int virtualKey) => (name, name, virtualKey);

    /// <summary>
    /// The values are the DevTools protocol's, so Control with Shift gives 2 + 8 = 10.
    /// </summary>
    private static int Bits(EKeyModifiers held) =>
        (held.HasFlag(EKeyModifiers.Alt) ? 1 : 0) |
        (held.HasFlag(EKeyModifiers.Control) ? 2 : 0) |
        (held.HasFlag(EKeyModifiers.Shift) ? 8 : 0);

    private JsonObject Mouse(InputEvent happened, int clickCount)
    {
        var isButton = happened.Kind is EInputEvent.PointerDown or EInputEvent.PointerUp;
        // This comes before the arguments are built, but a release still names its button, because
        // button events use their own and not the held one.
        if (isButton)
            mHeld = happened.Kind == EInputEvent.PointerDown ? happened.Button : null;

        // At a scale of 2, the pixel (300, 100) becomes (150, 50), and a wheel Y of 120 becomes a
        // deltaY of -60: the sign is turned because a positive deltaY scrolls down.
        return new()
        {
            ["type"] = happened.Kind switch
            {
                EInputEvent.PointerDown => "mousePressed",
                EInputEvent.PointerUp => "mouseReleased",
                EInputEvent.Wheel => "mouseWheel",
                _ => "mouseMoved",
            },
            ["x"] = happened.Position.X / scale,
            ["y"] = happened.Position.Y / scale,
            ["deltaX"] = happened.Wheel.X / scale,
            ["deltaY"] = -happened.Wheel.Y / scale,
            ["button"] = (isButton ? happened.Button : mHeld)?.ToString().ToLowerInvariant() ?? "none",
            ["clickCount"] = isButton ? clickCount : 0,
            ["modifiers"] = Bits(happened.Modifiers),
        };
    }
}
