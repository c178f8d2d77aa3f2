using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

public enum EImageType
{
    Simple,

    /// <summary>The sprite's borders keep their size while the rest stretches.</summary>
    Sliced,

    /// <summary>Only a share of the picture is shown, as in a progress bar or a timer.</summary>
    Filled,
}

/// <summary>Shows a sprite, one unit to a pixel at its native size; without one, a plain rectangle.</summary>
[ScriptVisible(AllMembers = true)]
public class Image : Graphic, ILayoutElement
{
    [Serialized]
    public Sprite? Sprite { get => field.OrNull(); set => SetShape(ref field, value); }

    [Serialized]
    public EImageType ImageType { get; set => SetShape(ref field, value); }

    /// <summary>Fits a simple or filled picture inside the rectangle instead of stretching it.</summary>
    [Serialized]
    public bool PreserveAspect { get; set => SetVisual(ref field, value); }

    /// <summary>When false a sliced picture is only its frame.</summary>
    [Serialized]
    public bool FillCenter { get; set => SetVisual(ref field, value); } = true;

    /// <summary>The units that one pixel of a sliced picture's border takes.</summary>
    [Serialized]
    public float BorderScale { get; set => SetShape(ref field, Math.Max(value, 0)); } = 1;

    [Serialized]
    public EFillMethod FillMethod { get; set => SetVisual(ref field, value); }

    [Serialized]
    public EFillOrigin FillOrigin { get; set => SetVisual(ref field, value); }

    [Serialized]
    public bool FillClockwise { get; set => SetVisual(ref field, value); } = true;

    [Serialized]
    public float FillAmount { get; set => SetVisual(ref field, float.IsNaN(value) ? 0 : Maths.Clamp01(value)); } = 1;

    [ScriptHidden]
    public override Texture? MainTexture => Sprite?.Texture;

    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            RectTransform.Size = sprite.Rect.Size;
    }

    // A sliced picture is a background: it asks only for its borders, and leaves the size to what it holds.
    LayoutSize ILayoutElement.Measure(EAxis axis) => new(0, Sprite switch
    {
        null => 0,
        { Border: var border } when ImageType == EImageType.Sliced =>
            (border[(int)axis] + border[(int)axis + 2]) * BorderScale,
        var sprite => sprite.Rect.Size[(int)axis],
    });

    protected override void OnPopulateMesh(VertexStream mesh)
    {
        var (rect, sprite) = (RectTransform.Rect, Sprite);
        if (rect.IsEmpty)
            return;

        if (ImageType == EImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            AddSlices(mesh, rect, sprite);
            return;
        }

        if (PreserveAspect && sprite is not null)
        {
            var ratio = rect.Size / sprite.Rect.Size;
            var size = sprite.Rect.Size * Math.Min(ratio.X, ratio.Y);
            rect = new Rect(-size * RectTransform.Pivot, size);
        }

        var amount = ImageType == EImageType.Filled ? FillAmount : 1;
        var fill = new ImageFill(FillMethod, FillOrigin, FillClockwise, amount);
        fill.AddTo(mesh, rect, Color, sprite?.Uv ?? new Rect(0, 0, 1, 1));
    }

    private void AddSlices(VertexStream mesh, Rect rect, Sprite sprite)
    {
        var (low, high) = (sprite.Border.AsVector2(), new Vector2(sprite.Border.Z, sprite.Border.W));

        // Borders that do not fit shrink together.
        var scale = Vector2.Min(new Vector2(BorderScale), rect.Size / Vector2.Max(low + high, new Vector2(1e-3f)));
        var (uv, texel) = (sprite.Uv, Vector2.One / sprite.Texture.Size);
        ReadOnlySpan<Vector2> lines = [rect.Min, rect.Min + low * scale, rect.Max - high * scale, rect.Max];
        ReadOnlySpan<Vector2> uvLines = [uv.Min, uv.Min + low * texel, uv.Max - high * texel, uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            if (Cell(lines, cell) is { IsEmpty: false } area && (FillCenter || cell != 4))
                mesh.AddQuad(area, Color, Cell(uvLines, cell));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int cell) => Rect.FromMinMax(
            new Vector2(lines[cell % 3].X, lines[cell / 3].Y),
            new Vector2(lines[cell % 3 + 1].X, lines[cell / 3 + 1].Y));
    }
}
