/*
 * Lays out a text in pixels and turns it into meshes in units. Setters only store a value and mark
 * the meshes stale through Change; the work waits until Meshes is next read, as by Draw,
 * DefaultMaterial, LocalBounds or Start. Meshes then runs Build if a setting or the rectangle has
 * changed, so code that read mMeshes directly could get old meshes or null. Build fills
 * TextQuads.Shared, which other texts also use, and Take copies the result out.
 */
using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>
/// A text that cameras draw, in its object's rectangle. Its members mean what they do on an <see cref="SdfText"/>;
/// font sizes count in pixels, <see cref="PixelsPerUnit"/> to a unit.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class WorldText : Renderer
{
    public const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    private TextSettings mStyle = new() { FontSize = 36, Alignment = EAlignment.MiddleCenter };
    private TextLayout? mLayout;
    private TextMeshes? mMeshes;
    /// <summary>
    /// The rectangle that mMeshes was built for. Null, at first and after a changed setting, equals
    /// no rectangle and so forces a build.
    /// </summary>
    private Rect? mBuiltIn;

    [Serialized, AllowNull]
    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>
    /// Build puts the colour into the quads, so a new one needs a rebuild too.
    /// </summary>
    [Serialized] public Color Color { get; set => Change(ref field, value); } = Color.White;
    [Serialized] public Font? Font { get => mStyle.Font; set => Change(ref mStyle.Font, value); }
    [Serialized] public float FontSize { get => mStyle.FontSize; set => Change(ref mStyle.FontSize, value); }
    [Serialized] public bool Bold { get => mStyle.Bold; set => Change(ref mStyle.Bold, value); }
    [Serialized] public bool Italic { get => mStyle.Italic; set => Change(ref mStyle.Italic, value); }
    [Serialized] public bool RichText { get => mStyle.RichText; set => Change(ref mStyle.RichText, value); }
    [Serialized] public EAlignment Alignment { get => mStyle.Alignment; set => Change(ref mStyle.Alignment, value); }
    [Serialized] public float LineSpacing { get => mStyle.LineSpacing; set => Change(ref mStyle.LineSpacing, value); }
    [Serialized] public bool Wrap { get => mStyle.Wrap; set => Change(ref mStyle.Wrap, value); }
    [Serialized] public ETextOverflow Overflow { get => mStyle.Overflow; set => Change(ref mStyle.Overflow, value); }
    [Serialized] public bool BestFit { get => mStyle.BestFit; set => Change(ref mStyle.BestFit, value); }
    [Serialized] public float MinFontSize { get => mStyle.MinFontSize; set => Change(ref mStyle.MinFontSize, value); }
    [Serialized] public float MaxFontSize { get => mStyle.MaxFontSize; set => Change(ref mStyle.MaxFontSize, value); }

    [Serialized]
    public ETextDirection Direction { get => mStyle.Direction; set => Change(ref mStyle.Direction, value); }

    [Serialized]
    public InlineSprite[] Sprites
    {
        get => InlineSprites.EntriesOf(mStyle);
        set => Change(ref mStyle.Sprites, InlineSprites.Of(value));
    }

    public Mesh Mesh => Meshes.Main!;

    /// <summary>
    /// With no vertices in the main mesh, as for sprites alone, the first sub-mesh gives the
    /// bounds.
    /// </summary>
    [ScriptHidden]
    public override Bounds LocalBounds =>
        Mesh.VertexCount == 0 && Meshes.SubMeshes is [var only, ..] ? only.Mesh.Bounds : Mesh.Bounds;

    private TextMeshes Meshes
    {
        get
        {
            if (mBuiltIn != RectTransform.Rect)
                Build(RectTransform.Rect);
            return mMeshes!;
        }
    }

    // The sub-meshes are there after the first frame, whether or not a camera looks.
    protected override void Start() => _ = Meshes;

    protected override Material DefaultMaterial(int slot) => Meshes.Page.Material;

    protected override void Draw(Painter painter, DrawState state, int part)
    {
        var meshes = Meshes;
        painter.DrawQuads(state with { Texture = meshes.Page.Texture }, meshes.Main!.Vertices, Transform.LocalToWorld);
        // A sub-mesh prefers its own chosen material, then takes the default one for sprites or
        // the text's for fallback glyphs.
        foreach (var subMesh in meshes.SubMeshes)
        {
            var own = state with { Material = subMesh.DrawnWith(state.Material!), Texture = subMesh.Texture };
            painter.DrawQuads(own, subMesh.Mesh.Vertices, Transform.LocalToWorld);
        }
    }

    private void Build(Rect rect)
    {
        mBuiltIn = rect;
        (mLayout ??= new TextLayout()).Set(Text, mStyle);
        mLayout.Arrange(rect.Size * PixelsPerUnit);
        var quads = TextQuads.Shared;
        // A left edge at -2 units goes in as -2 * PixelsPerUnit, and the division below brings it
        // back to -2.
        quads.Build(mLayout, new Vector2(rect.X, rect.Max.Y) * PixelsPerUnit, Color, isPlain: false);
        // Scales the shared vertices in place before Take copies them; the other order would leave
        // the meshes in pixels.
        foreach (var part in quads.Parts)
        {
            foreach (ref var vertex in part.Vertices)
                vertex.Position /= PixelsPerUnit;
        }

        (mMeshes ??= new TextMeshes(Transform)).Take(quads, keepsMesh: true);
    }

    /// <summary>
    /// An equal value leaves mBuiltIn alone, so setting the same text every frame costs no rebuild.
    /// </summary>
    private void Change<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
            (setting, mBuiltIn) = (value, null);
    }
}
