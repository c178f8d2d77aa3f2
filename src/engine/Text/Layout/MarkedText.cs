using System.Globalization;

namespace Vantir.Engine.Texts;

/// <param name="Scale">Times the text's font size.</param>
/// <param name="Color">Null for the text's own colour.</param>
/// <param name="Sprite">The sprite shown in place of the character, or null.</param>
internal readonly record struct CharacterStyle(float Scale, bool Bold, bool Italic, Color32? Color, int? Sprite);

/// <summary>
/// A text with its tags read: the characters to show, and the style of each. Whatever is not a well-formed tag is
/// shown as it stands.
/// </summary>
internal sealed class MarkedText
{
    public const char SpriteMark = '\uFFFC';

    // The rest is not shown: breaking lines takes time that grows with the square of a paragraph's length.
    private const int LongestText = 32768;
    private const int LongestTag = 128;
    private const float LargestScale = 64;

    private readonly List<(ETag Tag, CharacterStyle Before)> mOpen = [];
    private char[] mCharacters = [];
    private CharacterStyle[] mStyles = [];
    private CharacterStyle mStyle;

    private enum ETag
    {
        Unknown,
        Bold,
        Italic,
        Color,
        Size,
        Sprite,
    }

    public int Length { get; private set; }
    public ReadOnlySpan<char> Characters => mCharacters.AsSpan(0, Length);

    /// <summary>At <see cref="Length"/>, the style in which the text ends.</summary>
    public ref readonly CharacterStyle StyleAt(int index) => ref mStyles[index];

    /// <summary>
    /// Where the paragraph from a start ends, and where the next one starts (past the end after the last). A line feed
    /// or a paragraph separator ends it.
    /// </summary>
    public (int End, int Next) ParagraphAt(int start)
    {
        var length = Characters[start..].IndexOfAny('\n', '\u2029');
        var separator = length < 0 ? Length : start + length;
        return (start + Characters[start..separator].TrimEnd('\r').Length, separator + 1);
    }

    public void Read(ReadOnlySpan<char> text, in TextSettings settings)
    {
        text = text[..Math.Min(text.Length, LongestText)];
        if (mStyles.Length <= text.Length)
        {
            mCharacters = new char[Math.Max(text.Length + 1, mStyles.Length * 2)];
            mStyles = new CharacterStyle[mCharacters.Length];
        }

        Length = 0;
        mOpen.Clear();
        mStyle = new CharacterStyle(1, settings.Bold, settings.Italic, null, null);
        for (var i = 0; i < text.Length; i++)
        {
            var opens = settings.RichText && text[i] == '<';
            var close = opens ? text[i..Math.Min(text.Length, i + LongestTag)].IndexOf('>') : 0;
            if (close > 1 && TryApply(text[(i + 1)..(i + close)], settings))
                i += close;
            else
                Add(text[i], mStyle);
        }

        mStyles[Length] = mStyle;
    }

    private static ETag TagOf(ReadOnlySpan<char> name) => name switch
    {
        "b" => ETag.Bold,
        "i" => ETag.Italic,
        "color" => ETag.Color,
        "size" => ETag.Size,
        "sprite name" => ETag.Sprite,
        _ => ETag.Unknown,
    };

    private static Color32? ColorOf(ReadOnlySpan<char> value) => value switch
    {
        "black" => new Color32(0, 0, 0),
        "white" => new Color32(255, 255, 255),
        "red" => new Color32(255, 0, 0),
        "green" => new Color32(0, 128, 0),
        "blue" => new Color32(0, 0, 255),
        "yellow" => new Color32(255, 255, 0),
        "orange" => new Color32(255, 165, 0),
        _ => Color.TryParse(value, out var color) ? (Color32)color : null,
    };

    private static float? ScaleOf(ReadOnlySpan<char> value, float fontSize) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size) &&
        size / fontSize is > 0 and <= LargestScale
            ? size / fontSize
            : null;

    private void Add(char character, in CharacterStyle style)
    {
        (mCharacters[Length], mStyles[Length]) = (character, style);
        Length++;
    }

    private bool TryApply(ReadOnlySpan<char> content, in TextSettings settings)
    {
        if (content[0] == '/')
            return TryClose(TagOf(content[1..]));

        var equals = content.IndexOf('=');
        var tag = TagOf(equals < 0 ? content : content[..equals]);
        var value = equals < 0 ? [] : content[(equals + 1)..].TrimEnd("/ ").Trim('"');
        if (tag == ETag.Sprite)
            return TryAddSprite(value, settings.Sprites);

        CharacterStyle? opened = tag switch
        {
            ETag.Bold => mStyle with { Bold = true },
            ETag.Italic => mStyle with { Italic = true },
            ETag.Color when ColorOf(value) is { } color => mStyle with { Color = color },
            ETag.Size when ScaleOf(value, settings.FontSize) is { } scale => mStyle with { Scale = scale },
            _ => null,
        };
        if (opened is null)
            return false;

        mOpen.Add((tag, mStyle));
        mStyle = opened.Value;
        return true;
    }

    private bool TryClose(ETag tag)
    {
        var index = mOpen.Count - 1;
        while (index >= 0 && mOpen[index].Tag != tag)
            index--;
        if (index < 0)
            return false;

        var before = mOpen[index].Before;
        mOpen.RemoveAt(index);
        mStyle = tag switch
        {
            ETag.Bold => mStyle with { Bold = before.Bold },
            ETag.Italic => mStyle with { Italic = before.Italic },
            ETag.Color => mStyle with { Color = before.Color },
            _ => mStyle with { Scale = before.Scale },
        };
        return true;
    }

    private bool TryAddSprite(ReadOnlySpan<char> name, IInlineSprites? sprites)
    {
        // A sprite named after a character is ordered as that character, so that numbers read the right way round
        // in Arabic; and the character stands in for it where the sprite is missing.
        var index = sprites?.IndexOf(name) ?? -1;
        if (index < 0 && name.Length != 1)
            return false;

        var character = name is [var named] && (index < 0 || !char.IsWhiteSpace(named)) ? named : SpriteMark;
        Add(character, mStyle with { Sprite = index < 0 ? null : index });
        return true;
    }
}
