using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

public enum ETextDirection
{
    /// <summary>Each paragraph follows its first letter.</summary>
    Automatic,
    LeftToRight,
    RightToLeft,
}

/// <summary>What becomes of text that its box has no room for. The first line is always shown.</summary>
public enum ETextOverflow
{
    Overflow,
    Truncate,
    Ellipsis,
}

/// <summary>Everything but the text and its box that decides where the glyphs go.</summary>
internal record struct TextSettings()
{
    public Font? Font;
    public float FontSize = 14;
    public bool Bold;
    public bool Italic;
    public bool RichText = true;
    public float LineSpacing = 1;
    public ETextDirection Direction;
    public bool Wrap = true;
    public ETextOverflow Overflow;
    public bool BestFit;
    public float MinFontSize = 10;
    public float MaxFontSize = 40;
    public EAlignment Alignment;

    /// <summary>Carets can be placed, last blanks take room, and a right-to-left line never hugs the left.</summary>
    public bool IsEditable;

    /// <summary>Null where the text shows no sprites.</summary>
    public IInlineSprites? Sprites;
}

/// <summary>The pictures that sprite tags may name.</summary>
internal interface IInlineSprites
{
    /// <summary>Negative for an unknown name.</summary>
    int IndexOf(ReadOnlySpan<char> name);

    /// <summary>Width over height.</summary>
    float AspectOf(int index);
}
