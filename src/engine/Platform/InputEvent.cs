namespace Vantir.Engine.Platform;

public interface IInputSource
{
    /// <summary>Takes the oldest event not yet read.</summary>
    bool TryRead(out InputEvent inputEvent);
}

public enum EInputEvent
{
    PointerMove,
    PointerDown,
    PointerUp,

    /// <summary>The mouse left the window, or a touch was cancelled.</summary>
    PointerLeave,
    Wheel,
    KeyDown,
    KeyUp,

    /// <summary>Text was typed, or committed by the input method.</summary>
    Text,

    /// <summary>The input method's uncommitted text changed; empty when it ends.</summary>
    Composition,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
}

public enum EMouseButton
{
    Left,
    Right,
    Middle,
}

[Flags]
public enum EKeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>One thing that happened at the window. Only the members that suit its kind are set.</summary>
public readonly record struct InputEvent(EInputEvent Kind)
{
    public const int Mouse = 0;

    /// <summary><see cref="Mouse"/>, or a number from 1 for each finger. A finger presses the left button.</summary>
    public int PointerId { get; init; }

    /// <summary>In pixels from the window's lower left corner; wheel events carry it too.</summary>
    public Vector2 Position { get; init; }

    public EMouseButton Button { get; init; }

    /// <summary>In notches; positive is up and to the right.</summary>
    public Vector2 Wheel { get; init; }

    public EKey Key { get; init; }
    public EKeyModifiers Modifiers { get; init; }
    public bool IsRepeat { get; init; }
    public string? Text { get; init; }

    /// <summary>The caret's place in a composition's text.</summary>
    public int Caret { get; init; }
}
