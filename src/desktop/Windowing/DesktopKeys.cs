/*
 * Maps SDL's scancodes and modifier bits to the engine's own keys and flags, without any state.
 * DesktopInput calls it for key events and for the modifiers held during mouse events.
 */
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL_Scancode;

namespace Vantir.Desktop;

/// <summary>Names keys by their place on the keyboard, whatever the layout.</summary>
internal static class DesktopKeys
{
    /// <summary>
    /// The three ranges need both enumerations to run in the same unbroken order: C lies 2 after A,
    /// so it gives EKey.A + 2. Zero has an arm of its own because SDL places it after 9. A key not
    /// listed gives None, which DesktopInput drops.
    /// </summary>
    public static EKey KeyAt(SDL_Scancode place) => place switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => EKey.A + (place - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => EKey.Digit1 + (place - SDL_SCANCODE_1),
        >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => EKey.F1 + (place - SDL_SCANCODE_F1),
        SDL_SCANCODE_0 => EKey.Digit0,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => EKey.Enter,
        SDL_SCANCODE_ESCAPE => EKey.Escape,
        SDL_SCANCODE_BACKSPACE => EKey.Backspace,
        SDL_SCANCODE_TAB => EKey.Tab,
        SDL_SCANCODE_SPACE => EKey.Space,
        SDL_SCANCODE_GRAVE => EKey.Backquote,
        SDL_SCANCODE_INSERT => EKey.Insert,
        SDL_SCANCODE_DELETE => EKey.Delete,
        SDL_SCANCODE_HOME => EKey.Home,
        SDL_SCANCODE_END => EKey.End,
        SDL_SCANCODE_PAGEUP => EKey.PageUp,
        SDL_SCANCODE_PAGEDOWN => EKey.PageDown,
        SDL_SCANCODE_LEFT => EKey.Left,
        SDL_SCANCODE_RIGHT => EKey.Right,
        SDL_SCANCODE_UP => EKey.Up,
        SDL_SCANCODE_DOWN => EKey.Down,
        SDL_SCANCODE_LSHIFT => EKey.LeftShift,
        SDL_SCANCODE_RSHIFT => EKey.RightShift,
        SDL_SCANCODE_LCTRL => EKey.LeftControl,
        SDL_SCANCODE_RCTRL => EKey.RightControl,
        SDL_SCANCODE_LALT => EKey.LeftAlt,
        SDL_SCANCODE_RALT => EKey.RightAlt,
        _ => EKey.None,
    };

    /// <summary>
    /// Each mask covers the left and the right key, so either one sets the flag; other bits, such
    /// as Caps Lock, are ignored.
    /// </summary>
    public static EKeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? EKeyModifiers.Shift : 0) |
        ((held & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? EKeyModifiers.Control : 0) |
        ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? EKeyModifiers.Alt : 0);
}
