/*
 * Keeps the latest batch of input events, together with the pointer, button and key state that
 * follows from them. Read empties the source into the engine's State, whose Apply records each
 * event and updates what is held. The held queries look at that state, which carries over from one
 * Read to the next, while the pressed and released queries search the event list, which starts
 * afresh.
 */
using System.Runtime.InteropServices;

namespace Vantir.Engine.Platform;

/// <summary>This frame's input. A finger counts as the mouse and its left button.</summary>
[ScriptVisible(AllMembers = true)]
public static class Input
{
    public static Vector2 MousePosition => Frame.MousePosition;
    public static Vector2 Wheel => Frame.Wheel;

    /// <summary>Everything that happened since the last frame, in order.</summary>
    [ScriptHidden]
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(Frame.Events);

    private static State Frame => PerEngine<State>.Value;

    /// <summary>
    /// A press and its release within one frame leave this false, though WasButtonPressed and
    /// WasButtonReleased both give true.
    /// </summary>
    public static bool IsButtonHeld(EMouseButton button) => Frame.Buttons.Contains(button);
    public static bool WasButtonPressed(EMouseButton button) => Saw(EInputEvent.PointerDown, button, EKey.None);
    public static bool WasButtonReleased(EMouseButton button) => Saw(EInputEvent.PointerUp, button, EKey.None);
    public static bool IsKeyHeld(EKey key) => Frame.Keys.Contains(key);
    public static bool WasKeyPressed(EKey key) => Saw(EInputEvent.KeyDown, default, key);
    public static bool WasKeyReleased(EKey key) => Saw(EInputEvent.KeyUp, default, key);

    internal static void Read(IInputSource source)
    {
        var frame = Frame;
        frame.Events.Clear();
        frame.Wheel = default;
        while (source.TryRead(out var happened))
            frame.Apply(happened);
    }

    /// <summary>
    /// Button and key must both match, so callers pass a default for the one that the kind does not
    /// use. Repeats are skipped, so a key kept down does not count as pressed again.
    /// </summary>
    private static bool Saw(EInputEvent kind, EMouseButton button, EKey key)
    {
        foreach (ref readonly var happened in Events)
        {
            if (happened.Kind == kind && happened.Button == button && happened.Key == key && !happened.IsRepeat)
                return true;
        }

        return false;
    }

    private sealed class State
    {
        public readonly List<InputEvent> Events = [];
        public readonly HashSet<EMouseButton> Buttons = [];
        public readonly HashSet<EKey> Keys = [];
        public Vector2 MousePosition;
        public Vector2 Wheel;

        public void Apply(in InputEvent happened)
        {
            Events.Add(happened);
            if (happened.Kind is EInputEvent.PointerMove or EInputEvent.PointerDown or EInputEvent.PointerUp)
                MousePosition = happened.Position;

            switch (happened.Kind)
            {
                case EInputEvent.PointerDown:
                    Buttons.Add(happened.Button);
                    break;
                case EInputEvent.PointerUp:
                // The condition applies to PointerLeave alone: a cancelled touch lets go of its
                // button, while a mouse that leaves the window keeps its buttons held.
                case EInputEvent.PointerLeave when happened.PointerId != InputEvent.Mouse:
                    Buttons.Remove(happened.Button);
                    break;
                case EInputEvent.Wheel:
                    // Summed over the frame, so two events of one notch each give 2.
                    Wheel += happened.Wheel;
                    break;
                case EInputEvent.KeyDown:
                    Keys.Add(happened.Key);
                    break;
                case EInputEvent.KeyUp:
                    Keys.Remove(happened.Key);
                    break;
                case EInputEvent.FocusLost:
                    // The releases will go to another window.
                    Keys.Clear();
                    Buttons.Clear();
                    break;
            }
        }
    }
}
