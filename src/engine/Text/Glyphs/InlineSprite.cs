/*
 * Resolves the names in a text's sprite tags to indexes into an array of entries, and those
 * indexes back to sprites. IndexOf and AspectOf work with an index alone, and TextQuads later uses
 * it on the array from EntriesOf, so the entries must keep their order between layout and drawing.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <summary>A picture that a text shows in place of the tag <c>&lt;sprite name="Name"/&gt;</c>.</summary>
[Serialized, ScriptVisible(AllMembers = true)]
public sealed class InlineSprite
{
    /// <summary>When empty, the sprite's own name counts.</summary>
    public string Name = "";

    public Sprite? Sprite;
}

internal sealed class InlineSprites(InlineSprite[] entries) : IInlineSprites
{
    private InlineSprite[] Entries => entries;

    public static IInlineSprites? Of(InlineSprite[]? entries) => entries is [_, ..] ? new InlineSprites(entries) : null;

    public static InlineSprite[] EntriesOf(in TextSettings settings) =>
        (settings.Sprites as InlineSprites)?.Entries ?? [];

    public int IndexOf(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            // Entries without a sprite are skipped, and of two equal names the first wins.
            if (entries[i] is { Sprite: { } sprite, Name: var given } &&
                name.SequenceEqual(string.IsNullOrEmpty(given) ? sprite.Name : given))
            {
                return i;
            }
        }

        return -1;
    }

    public float AspectOf(int index) => entries[index].Sprite is { Rect: var rect } ? rect.Width / rect.Height : 1;
}
