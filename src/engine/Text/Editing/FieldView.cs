/*
 * Keeps a field's display state and draws it around the text. Present comes first: it stores the
 * caret, the ranges and the line mode that the other methods read, and returns the string to lay
 * out. Adapt sets up that layout, and Follow uses the result to update Scroll. DrawSelection and
 * DrawCaretAndClip then add quads, the latter also trimming what the mesh holds to the box.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>What an input field adds to its text component: scrolling, clipping, the selection and the caret.</summary>
internal sealed class FieldView
{
    private const float CaretWidth = 1.5f;
    private const float UnderlineHeight = 1;

    /// <summary>
    /// One buffer serves both selection and composition. Each call to Cover empties it, so a result
    /// must be used up before the next call.
    /// </summary>
    private readonly List<Rect> mStretches = [];
    private (int Start, int End) mSelection;
    private (int Start, int End) mComposition;
    private bool mIsMultiLine;

    public Color SelectionColor { get; set; }

    /// <summary>What is kept in sight.</summary>
    public Caret Caret { get; private set; }

    public bool ShowsCaret { get; set; }
    public Vector2 Scroll { get; private set; }

    /// <summary>Takes over the field's state, and returns the text to show for it.</summary>
    public string Present(EditedText edited, bool isFocused, bool isSecret)
    {
        var (at, composition) = (edited.Caret.Index, edited.Composition);
        mIsMultiLine = edited.IsMultiLine;
        mSelection = isFocused ? (edited.Start, edited.End) : default;
        // These indices count in the shown text, not in the value. With "abcd", the caret at 2 and
        // a composition "xy" whose own caret is 1, the shown text is "abxycd", the range 2 to 4
        // and the caret 3.
        mComposition = (at, at + composition.Text.Length);
        Caret = isFocused ? edited.Caret with { Index = at + composition.Caret } : default;
        // Only a starting state; FieldCaret.Blink sets it anew as time passes.
        ShowsCaret = isFocused && !edited.HasSelection;
        var shown = edited.Value.Insert(at, composition.Text);
        // Dots are made after the composition is inserted, so text still being composed is hidden
        // as well.
        return isSecret ? Dots(shown) : shown;
    }

    public TextSettings Adapt(in TextSettings settings) =>
        settings with { IsEditable = true, RichText = false, Wrap = mIsMultiLine, Overflow = ETextOverflow.Overflow };

    /// <summary>Scrolls no further than it takes to show the caret, and never past the text's ends.</summary>
    public void Follow(TextLayout layout, Vector2 box)
    {
        var caret = layout.Placed.RectOf(Caret);
        var first = layout.Placed.Lines[0];
        var bottom = first.Origin.Y + first.Ascent - layout.Size.Y;
        // Slide measures from the low edge of the box, while the lines count down from its top,
        // hence the added box height. A single line needs no such shift.
        Scroll = mIsMultiLine
            ? new Vector2(0, Slide(Scroll.Y, caret.Y + box.Y, caret.Height, bottom + box.Y, layout.Size.Y, box.Y))
            : new Vector2(Slide(Scroll.X, caret.X, 0, first.Origin.X, first.Width, box.X), 0);
    }

    public void DrawSelection(VertexStream mesh, PlacedText text, Vector2 corner)
    {
        foreach (var stretch in Cover(text, mSelection))
            Fill(mesh, new Rect(corner + stretch.Min, stretch.Size), SelectionColor);
    }

    public void DrawCaretAndClip(VertexStream mesh, PlacedText text, Vector2 corner, Rect box, Color color)
    {
        foreach (var stretch in Cover(text, mComposition))
            Fill(mesh, new Rect(corner + stretch.Min, new Vector2(stretch.Width, UnderlineHeight)), color);
        if (ShowsCaret)
        {
            var caret = text.RectOf(Caret);
            // Centred on its place, then pushed inside the box, or clipping would cut it at either
            // end of the text.
            var x = Math.Max(box.X, Math.Min(corner.X + caret.X - CaretWidth / 2, box.Max.X - CaretWidth));
            Fill(mesh, new Rect(x, corner.Y + caret.Y, CaretWidth, caret.Height), color);
        }

        // Only along the way it scrolls, so that a tight box spares the letters' tops and tails.
        var axis = mIsMultiLine ? 1 : 0;
        // This walks the whole mesh, four vertices to a quad, so whatever is to be clipped must
        // already be in it.
        for (var i = 0; i < mesh.VertexCount; i += 4)
        {
            var quad = mesh.Vertices.Slice(i, 4);
            // Corners run from low left to high left, high right and low right. Each call takes
            // the two ends of one side that lies along the scrolling axis.
            Clip(ref quad[0], ref quad[mIsMultiLine ? 1 : 3], axis, box);
            Clip(ref quad[mIsMultiLine ? 3 : 1], ref quad[2], axis, box);
        }
    }

    /// <summary>One dot a character, padded with invisible joiners so that indices stay as they are.</summary>
    private static string Dots(string secret) => string.Create(secret.Length, secret, static (dots, secret) =>
    {
        dots.Fill('\u200D');
        for (var i = 0; i < secret.Length; i = Graphemes.After(secret, i))
            dots[i] = '\u2022';
    });

    private static float Slide(float scroll, float caret, float caretSize, float content, float contentSize, float room)
    {
        // Text that fits is not scrolled; the negated test also catches NaN.
        if (!(contentSize > room))
            return 0;

        // Moves only if the caret is outside. With room 100, scroll 0 and a caret at 180, scroll
        // becomes -80; a caret back at 50 then makes it -50.
        scroll = Math.Max(Math.Min(scroll, room - caret - caretSize), -caret);
        // Closes the gap after text gets shorter: at scroll -80, content of 120 in a room of 100
        // gives -20.
        return Math.Max(Math.Min(scroll, -content), room - content - contentSize);
    }

    private static void Clip(ref Vertex low, ref Vertex high, int axis, Rect box)
    {
        var (start, end) = (low, high);
        var length = end.Position[axis] - start.Position[axis];
        if (length <= 0)
            return;

        // Both ends are computed from the copies, as low is overwritten first. A side from 0 to 10
        // in a box from 4 to 20 becomes 4 to 10. One wholly outside collapses to a point and its
        // quad covers nothing.
        low = Between(start, end, (box.Min[axis] - start.Position[axis]) / length);
        high = Between(start, end, (box.Max[axis] - start.Position[axis]) / length);
    }

    private static Vertex Between(in Vertex start, in Vertex end, float share) => start with
    {
        Position = Vector3.Lerp(start.Position, end.Position, Maths.Clamp01(share)),
        Uv0 = Vector2.Lerp(start.Uv0, end.Uv0, Maths.Clamp01(share)),
    };

    private static void Fill(VertexStream mesh, Rect rect, Color color)
    {
        mesh.BeginPart(Texture2D.White, Material.Default);
        mesh.AddQuad(rect, color, new Rect(0, 0, 1, 1));
    }

    private List<Rect> Cover(PlacedText text, (int Start, int End) range)
    {
        mStretches.Clear();
        // An empty range, such as the selection of an unfocused field, gives no rectangles.
        if (range.Start < range.End)
            text.Cover(range.Start, range.End, mStretches);
        return mStretches;
    }
}
