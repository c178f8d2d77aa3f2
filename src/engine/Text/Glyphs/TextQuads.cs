using System.Runtime.InteropServices;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <summary>Turns a laid-out text into quads. All texts share one: its result stands until the next build.</summary>
internal sealed class TextQuads
{
    private const int UsualResolution = 48;
    private const int LowestResolution = 12;

    // From this font size on, corners would look rounded at the usual resolution.
    private const float LargeFont = 56;
    private const float ItalicSlant = 0.2f;

    // The share of an inline sprite that hangs below the baseline.
    private const float SpriteDescent = 0.15f;

    private readonly List<TextPart> mParts = [];
    private int mPartCount;

    public static TextQuads Shared => PerEngine<TextQuads>.Value;

    public GlyphPage Page { get; private set; } = null!;
    public TextPart Main => mParts[0];
    public ReadOnlySpan<TextPart> Parts => CollectionsMarshal.AsSpan(mParts)[..mPartCount];
    public ReadOnlySpan<TextPart> SubMeshes => Parts[1..];

    /// <param name="corner">The upper left corner of the text's box.</param>
    /// <param name="isPlain">
    /// Everything goes into the main part, where each character has a quad at its own index, an empty one if it shows
    /// nothing. Otherwise fallback glyphs and the sprites of each texture get parts of their own.
    /// </param>
    public void Build(TextLayout layout, Vector2 corner, Color color, bool isPlain)
    {
        // A text that overflows even a fresh page is tried with coarser glyphs, and at last loses some.
        if (TryBuild(layout, corner, color, isPlain, UsualResolution))
            return;

        for (var resolution = UsualResolution; resolution >= LowestResolution; resolution /= 2)
        {
            GlyphAtlas.Current.TurnPage();
            if (TryBuild(layout, corner, color, isPlain, resolution))
                return;
        }
    }

    private bool TryBuild(TextLayout layout, Vector2 corner, Color color, bool isPlain, int resolution)
    {
        Page = GlyphAtlas.Current.Page;
        mPartCount = 0;
        AddPart(Page.Texture, showsSprites: false);
        var font = layout.Settings.Font ?? Font.Default;
        var (lines, line) = (layout.Placed.Lines.Length, 0);
        foreach (ref readonly var glyph in layout.Placed.Glyphs)
        {
            while (line + 1 < lines && glyph.Character >= layout.Placed.Lines[line + 1].Start)
                line++;

            // On a whole pixel, a baseline stays crisp at small sizes.
            var origin = corner + layout.Placed.Lines[line].Origin;
            var pen = origin with { Y = MathF.Round(origin.Y) } + glyph.Offset;
            ref readonly var style = ref layout.Marked.StyleAt(glyph.Character);
            if (glyph.Sprite is { } index)
            {
                AddSprite(InlineSprites.EntriesOf(layout.Settings)[index].Sprite, pen, glyph.Size, color.A);
                continue;
            }

            var texels = glyph.Size < LargeFont ? resolution : resolution * 2;
            var key = new GlyphKey(glyph.Face, glyph.Id, texels, Thicken: style.Bold && !glyph.Face.IsBold);
            if (!Page.TryGet(key, out var picture))
                return false;

            var tint = style.Color is { } tagged ? tagged * new Color(1, 1, 1, color.A) : color;
            if (isPlain)
                PadTo(glyph.Character, pen);
            if (picture.Box.IsEmpty)
                continue;

            var part = isPlain || font.Owns(glyph.Face) ? Main : SubMeshOf(Page.Texture);
            var rect = new Rect(pen + picture.Box.Min * glyph.Size, picture.Box.Size * glyph.Size);
            foreach (ref var vertex in part.AddQuad(rect, picture.Uv, tint))
                vertex.Position.X += style.Italic ? (vertex.Position.Y - pen.Y) * ItalicSlant : 0;
        }

        if (isPlain)
            PadTo(layout.Placed.Lines[^1].End, corner + layout.Placed.Lines[^1].Origin);
        return true;
    }

    private void AddSprite(Sprite? sprite, Vector2 pen, float size, float alpha)
    {
        if (!sprite.IsAlive())
            return;

        var rect = new Rect(pen.X, pen.Y - size * SpriteDescent, size * sprite.Rect.Width / sprite.Rect.Height, size);
        SubMeshOf(sprite.Texture).AddQuad(rect, sprite.Uv, new Color(1, 1, 1, alpha));
    }

    private void PadTo(int quadCount, Vector2 at)
    {
        while (Main.Vertices.Length < quadCount * 4)
            Main.AddQuad(new Rect(at, Vector2.Zero), default, default);
    }

    private TextPart SubMeshOf(Texture texture)
    {
        foreach (var part in SubMeshes)
        {
            if (part.Texture == texture)
                return part;
        }

        return AddPart(texture, showsSprites: texture != Page.Texture);
    }

    private TextPart AddPart(Texture texture, bool showsSprites)
    {
        if (mPartCount == mParts.Count)
            mParts.Add(new TextPart());
        mParts[mPartCount].Begin(texture, showsSprites);
        return mParts[mPartCount++];
    }
}
