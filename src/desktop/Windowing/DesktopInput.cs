/*
 * Drains SDL's event queue and hands the engine one translated event at a time. TryRead polls
 * until Translate yields something, and Translate sends each native event to a helper for its
 * kind, or handles it here and yields nothing. Positions come out in pixels with the origin at the
 * bottom left, so they depend on the window's latest measured size and density. Finger places and
 * the minimised state carry over from one event to the next.
 */
using SDL;
using Vantir.Engine.Platform;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Vantir.Desktop;

/// <summary>Turns what happens at the window into the engine's events.</summary>
public sealed unsafe class DesktopInput(DesktopWindow window) : IInputSource
{
    // A finger's number is its place here plus one; lifting it frees the place.
    private readonly List<(SDL_TouchID, SDL_FingerID)?> mFingers = [];
    /// <summary>
    /// Lets Minimise report changes only, as several native events can announce the same state.
    /// </summary>
    private bool mIsMinimised;

    public bool TryRead(out InputEvent inputEvent)
    {
        SDL_Event native;
        // An event that translates to null does not end the read; the loop goes on to the next,
        // and false means that the queue is empty.
        while (SDL_PollEvent(&native))
        {
            if (Translate(native) is { } translated)
            {
                inputEvent = translated;
                return true;
            }
        }

        inputEvent = default;
        return false;
    }

    internal InputEvent? Translate(in SDL_Event native)
    {
        switch (native.Type)
        {
            // Measuring here, in queue order, lets the events that follow be converted with the
            // new size and density.
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.Measure();
                return null;
            case SDL_EVENT_WINDOW_MINIMIZED:
                return Minimise(true);
            // Maximising also counts as coming back, but it yields Resumed only if the window was
            // minimised before.
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                return Minimise(false);
        }

        return native.Type switch
        {
            SDL_EVENT_MOUSE_MOTION => Mouse(EInputEvent.PointerMove, native.motion.x, native.motion.y),
            SDL_EVENT_MOUSE_BUTTON_DOWN => Button(EInputEvent.PointerDown, native.button),
            SDL_EVENT_MOUSE_BUTTON_UP => Button(EInputEvent.PointerUp, native.button),
            SDL_EVENT_MOUSE_WHEEL => Wheel(native.wheel),
            SDL_EVENT_WINDOW_MOUSE_LEAVE => new InputEvent(EInputEvent.PointerLeave),
            SDL_EVENT_FINGER_DOWN => Finger(EInputEvent.PointerDown, native.tfinger),
            SDL_EVENT_FINGER_MOTION => Finger(EInputEvent.PointerMove, native.tfinger),
            SDL_EVENT_FINGER_UP => Finger(EInputEvent.PointerUp, native.tfinger),
            SDL_EVENT_FINGER_CANCELED => Finger(EInputEvent.PointerLeave, native.tfinger),
            SDL_EVENT_KEY_DOWN => Key(EInputEvent.KeyDown, native.key),
            SDL_EVENT_KEY_UP => Key(EInputEvent.KeyUp, native.key),
            SDL_EVENT_TEXT_INPUT => new InputEvent(EInputEvent.Text) { Text = native.text.GetText() },
            SDL_EVENT_TEXT_EDITING => Composition(native.edit.GetText() ?? "", native.edit.start),
            SDL_EVENT_WINDOW_FOCUS_GAINED => new InputEvent(EInputEvent.FocusGained),
            SDL_EVENT_WINDOW_FOCUS_LOST => new InputEvent(EInputEvent.FocusLost),
            SDL_EVENT_QUIT => new InputEvent(EInputEvent.Quit),
            _ => null,
        };
    }

    /// <summary>
    /// A key that DesktopKeys does not know yields no event; typed text arrives separately, as
    /// SDL_EVENT_TEXT_INPUT.
    /// </summary>
    private static InputEvent? Key(EInputEvent kind, in SDL_KeyboardEvent native) =>
        DesktopKeys.KeyAt(native.scancode) is not EKey.None and var key
            ? new InputEvent(kind)
            {
                Key = key,
                Modifiers = DesktopKeys.ModifiersOf(native.mod),
                IsRepeat = native.repeat,
            }
            : null;

    // The system counts the caret in code points, and gives -1 where it does not know.
    private static InputEvent Composition(string text, int caret) => new(EInputEvent.Composition)
    {
        Text = text,
        Caret = caret < 0 ? text.Length : text.EnumerateRunes().Take(caret).Sum(rune => rune.Utf16SequenceLength),
    };

    private InputEvent? Minimise(bool isMinimised)
    {
        if (mIsMinimised == isMinimised)
            return null;

        mIsMinimised = isMinimised;
        return new InputEvent(isMinimised ? EInputEvent.Paused : EInputEvent.Resumed);
    }

    /// <summary>
    /// SDL gives window units from the top, the engine takes pixels from the bottom: with a height
    /// of 600 and a density of 2, y = 100 becomes 600 - 1 - 200 = 399. The native motion and button
    /// events carry no modifiers, so the current ones are asked for.
    /// </summary>
    private InputEvent Mouse(EInputEvent kind, float x, float y) => new(kind)
    {
        Position = new Vector2(x * window.Density, window.Height - 1 - y * window.Density),
        Modifiers = DesktopKeys.ModifiersOf(SDL_GetModState()),
    };

    /// <summary>
    /// The left button leaves Button at its default; buttons beyond these three are dropped.
    /// </summary>
    private InputEvent? Button(EInputEvent kind, in SDL_MouseButtonEvent native) => native.Button switch
    {
        SDLButton.SDL_BUTTON_LEFT => Mouse(kind, native.x, native.y),
        SDLButton.SDL_BUTTON_RIGHT => Mouse(kind, native.x, native.y) with { Button = EMouseButton.Right },
        SDLButton.SDL_BUTTON_MIDDLE => Mouse(kind, native.x, native.y) with { Button = EMouseButton.Middle },
        _ => null,
    };

    /// <summary>
    /// The position is the one stored in the wheel event itself, so scrolling lands where the
    /// pointer was at that moment.
    /// </summary>
    private InputEvent Wheel(in SDL_MouseWheelEvent native) =>
        Mouse(EInputEvent.Wheel, native.mouse_x, native.mouse_y) with { Wheel = new Vector2(native.x, native.y) };

    private InputEvent Finger(EInputEvent kind, in SDL_TouchFingerEvent native)
    {
        var finger = (native.touchID, native.fingerID);
        // A known finger keeps its place; a new one takes the first free place, and the list grows
        // only when none is free. With fingers at 1 and 2, lifting the first and touching again
        // gives 1 once more, while the other stays 2.
        var place = mFingers.IndexOf(finger);
        if (place < 0 && (place = mFingers.IndexOf(null)) < 0)
        {
            place = mFingers.Count;
            mFingers.Add(null);
        }

        // The place is freed before the event is built, yet the event still carries the number
        // that the finger had.
        mFingers[place] = kind is EInputEvent.PointerUp or EInputEvent.PointerLeave ? null : finger;
        // Touch coordinates run from 0 to 1 across the window, so they are scaled by its size in
        // pixels and need no density.
        return new InputEvent(kind)
        {
            PointerId = place + 1,
            Position = new Vector2(native.x * window.Width, (1 - native.y) * window.Height),
        };
    }
}
