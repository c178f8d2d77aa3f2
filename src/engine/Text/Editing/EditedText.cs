using System.Globalization;
using System.Text;

namespace Vantir.Engine.Texts;

/// <summary>The value of an input field with its caret and selection, and the edits that can be made to them.</summary>
internal sealed class EditedText
{
    private const char FirstVariationSelector = '\uFE00';

    public string Value { get; private set; } = "";
    public Caret Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public int Anchor { get; private set; }

    /// <summary>What the input method shows at the caret and has not yet committed, with its own caret.</summary>
    public (string Text, int Caret) Composition { get; private set; } = ("", 0);

    /// <summary>The most code points that the value may have; zero for no limit.</summary>
    public int Limit { get; set; }

    public bool IsMultiLine { get; set; }
    public int Start => Math.Min(Anchor, Caret.Index);
    public int End => Math.Max(Anchor, Caret.Index);
    public bool HasSelection => Anchor != Caret.Index;
    public bool IsComposing => Composition.Text.Length > 0;

    /// <summary>Replaces the value as it stands, whatever the limit.</summary>
    public void Reset(string value)
    {
        Value = value;
        Move(new Caret(value.Length));
    }

    public void Move(Caret to, bool extend = false)
    {
        Caret = to with { Index = Graphemes.StartOf(Value, to.Index) };
        if (!extend)
            Anchor = Caret.Index;
    }

    public void Select(int anchor, int caret)
    {
        Move(new Caret(anchor));
        Move(new Caret(caret), extend: true);
    }

    /// <summary>Replaces the selection with as much of the text as is allowed.</summary>
    public void Insert(string text)
    {
        var kept = CodePointsIn(Value.AsSpan(0, Start)) + CodePointsIn(Value.AsSpan(End));
        var room = Limit > 0 ? Limit - kept : int.MaxValue;
        var allowed = new StringBuilder();
        foreach (var rune in text.ReplaceLineEndings(IsMultiLine ? "\n" : " ").Replace('\t', ' ').EnumerateRunes())
        {
            if ((rune.Value == '\n' || !Rune.IsControl(rune)) && room-- > 0)
                allowed.Append(rune.ToString());
        }

        if (allowed.Length > 0)
            Replace(Start, End, allowed.ToString());
    }

    /// <summary>A composition takes the selection's place. An empty text ends it.</summary>
    public void Compose(string text, int caret)
    {
        Composition = (text, Math.Clamp(caret, 0, text.Length));
        if (IsComposing)
            DeleteSelection();
    }

    public void DeleteSelection() => Replace(Start, End, "");

    /// <summary>A vowel mark goes without its letter, as it was typed; an emoji goes whole.</summary>
    public void DeleteBackward()
    {
        if (HasSelection || Start == 0)
            DeleteSelection();
        else if (Value[Start - 1] is < FirstVariationSelector and var last && IsMark(last))
            Replace(Start - 1, End, "");
        else
            Replace(Graphemes.StartOf(Value, Start - 1), End, "");
    }

    public void DeleteForward() => Replace(Start, HasSelection ? End : Graphemes.After(Value, End), "");

    /// <summary>The start of the next word from the caret, or of the word before it.</summary>
    public int NextWord(bool forward)
    {
        var step = forward ? 1 : -1;
        var index = Math.Clamp(Caret.Index + step, 0, Value.Length);
        while (index > 0 && index < Value.Length && !(IsBlank(index - 1) && !IsBlank(index)))
            index += step;
        return index;
    }

    public void SelectWord()
    {
        var (start, end) = (Caret.Index, Caret.Index);
        while (start > 0 && !IsBlank(start - 1))
            start--;
        while (end < Value.Length && !IsBlank(end))
            end++;
        Select(start, end);
    }

    private static bool IsMark(char character) => char.GetUnicodeCategory(character) == UnicodeCategory.NonSpacingMark;

    private static int CodePointsIn(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
            count++;
        return count;
    }

    private bool IsBlank(int index) => char.IsWhiteSpace(Value[index]);

    private void Replace(int start, int end, string text)
    {
        Value = string.Concat(Value.AsSpan(0, start), text, Value.AsSpan(end));
        Anchor = start + text.Length;
        Caret = new Caret(Anchor);
    }
}
