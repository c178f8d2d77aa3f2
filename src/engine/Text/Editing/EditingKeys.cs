/*
 * Turns one key event into an edit or a caret move. Press finds the caret's line in the laid-out
 * text, then runs the first case that fits. Edits go to EditedText's methods; moves take a new
 * caret from the layout or from WordFrom and pass it to Move, where shift keeps the anchor.
 * Nothing is kept between calls, so the layout must match the value as it stands before the key.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.Texts;

/// <summary>What the keys do in an input field. The arrows go the way they point, however the text reads.</summary>
internal static class EditingKeys
{
    /// <param name="shown">The value as it is laid out, character for character.</param>
    /// <param name="isSecret">Neither the value nor the places of its blanks may be given away.</param>
    public static void Press(this EditedText text, in InputEvent key, PlacedText shown, bool isSecret)
    {
        var shift = key.Modifiers.HasFlag(EKeyModifiers.Shift);

        // Control with Alt is how some layouts type further characters.
        var control = (key.Modifiers & ~EKeyModifiers.Shift) == EKeyModifiers.Control;
        var line = shown.Locate(text.Caret).Line;
        // The order of cases matters. Control+Delete with a selection fails the word case and ends
        // at plain Delete, which removes just the selection.
        switch (key.Key)
        {
            case EKey.A when control:
                text.Select(0, text.Value.Length);
                break;
            case EKey.C or EKey.Insert when control:
                TryCopy(text, isSecret);
                break;
            case EKey.X when control:
            case EKey.Delete when shift && text.HasSelection:
                // The text goes only once it is on the clipboard, so cutting from a secret field
                // changes nothing.
                if (TryCopy(text, isSecret))
                    text.DeleteSelection();
                break;
            case EKey.V when control:
            case EKey.Insert when shift:
                text.Insert(Application.Clipboard);
                break;
            case EKey.Backspace or EKey.Delete when control && !text.HasSelection:
                // With no selection the anchor is at the caret, so extending marks exactly the
                // part to delete. Backspace at the end of "one two" moves to 4 and removes "two".
                text.Move(WordFrom(text, key.Key == EKey.Delete, isSecret), extend: true);
                text.DeleteSelection();
                break;
            case EKey.Backspace:
                text.DeleteBackward();
                break;
            case EKey.Delete:
                text.DeleteForward();
                break;
            case EKey.Left or EKey.Right:
                var side = key.Key == EKey.Right ? 1 : -1;
                var forward = side > 0 != shown.Lines[line].IsRightToLeft;
                // Without Control or Shift, an arrow collapses a selection to the edge it points
                // at: 2 to 5 becomes 5 when going forward. The lean keeps the caret beside the
                // text that was selected.
                var target = control ? WordFrom(text, forward, isSecret)
                    : text.HasSelection && !shift ? new Caret(forward ? text.End : text.Start, !forward)
                    : shown.Beside(text.Caret, side);
                text.Move(target, shift);
                break;
            case EKey.Up or EKey.Down:
                text.Move(shown.Below(text.Caret, key.Key == EKey.Down ? 1 : -1), shift);
                break;
            case EKey.Home:
                text.Move(shown.LineStart(control ? 0 : line), shift);
                break;
            case EKey.End:
                text.Move(shown.LineEnd(control ? shown.Lines.Length - 1 : line), shift);
                break;
        }
    }

    private static Caret WordFrom(EditedText text, bool forward, bool isSecret)
    {
        // Stopping at a word would reveal a blank, so in a secret field a word step runs to the
        // end of the value.
        var farEnd = forward ? text.Value.Length : 0;
        return new Caret(isSecret ? farEnd : text.NextWord(forward), LeansForward: true);
    }

    private static bool TryCopy(EditedText text, bool isSecret)
    {
        if (isSecret || !text.HasSelection)
            return false;

        Application.Clipboard = text.Value[text.Start..text.End];
        return true;
    }
}
