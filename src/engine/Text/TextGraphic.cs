using System.Diagnostics.CodeAnalysis;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>What the UI's texts have in common. Setting a member to the value it has costs nothing.</summary>
[ScriptVisible(AllMembers = true)]
public abstract class TextGraphic : Graphic, ILayoutElement
{
    private protected TextSettings mSettings = new();
    private TextLayout? mLayout;

    private protected TextGraphic()
    {
    }

    [Serialized, AllowNull]
    public string Text { get; set => SetShape(ref field, value ?? ""); } = "";

    /// <summary>Null for the machine's usual font.</summary>
    [Serialized]
    public Font? Font { get => mSettings.Font; set => SetShape(ref mSettings.Font, value); }

    [Serialized]
    public float FontSize { get => mSettings.FontSize; set => SetShape(ref mSettings.FontSize, value); }

    [Serialized]
    public bool Bold { get => mSettings.Bold; set => SetShape(ref mSettings.Bold, value); }

    [Serialized]
    public bool Italic { get => mSettings.Italic; set => SetShape(ref mSettings.Italic, value); }

    /// <summary>Turn it off for what players wrote, so that their tags are shown and not obeyed.</summary>
    [Serialized]
    public bool RichText { get => mSettings.RichText; set => SetShape(ref mSettings.RichText, value); }

    /// <summary>Left and right mean the same in either direction of writing.</summary>
    [Serialized]
    public EAlignment Alignment { get => mSettings.Alignment; set => SetShape(ref mSettings.Alignment, value); }

    [Serialized]
    public ETextDirection Direction { get => mSettings.Direction; set => SetShape(ref mSettings.Direction, value); }

    [Serialized]
    public float LineSpacing { get => mSettings.LineSpacing; set => SetShape(ref mSettings.LineSpacing, value); }

    [Serialized]
    public bool Wrap { get => mSettings.Wrap; set => SetShape(ref mSettings.Wrap, value); }

    [Serialized]
    public ETextOverflow Overflow { get => mSettings.Overflow; set => SetShape(ref mSettings.Overflow, value); }

    /// <summary>Shows the text at the largest size, between the two limits, at which it fits its rectangle.</summary>
    [Serialized]
    public bool BestFit { get => mSettings.BestFit; set => SetShape(ref mSettings.BestFit, value); }

    [Serialized]
    public float MinFontSize { get => mSettings.MinFontSize; set => SetShape(ref mSettings.MinFontSize, value); }

    [Serialized]
    public float MaxFontSize { get => mSettings.MaxFontSize; set => SetShape(ref mSettings.MaxFontSize, value); }

    /// <summary>The width at which nothing wraps.</summary>
    public float PreferredWidth => CurrentLayout.PreferredWidth;

    /// <summary>The height of the whole text at the rectangle's present width.</summary>
    public float PreferredHeight => CurrentLayout.PreferredHeight(RectTransform.Rect.Width);

    /// <summary>Set while an input field shows its value here.</summary>
    internal FieldView? View { get; set => SetShape(ref field, value); }

    /// <summary>The layout's origin: the rectangle's upper left corner, unless a field scrolled.</summary>
    internal Vector2 Corner => new Vector2(RectTransform.Rect.X, RectTransform.Rect.Max.Y) + (View?.Scroll ?? default);

    private TextLayout CurrentLayout
    {
        get
        {
            (mLayout ??= new TextLayout()).Set(Text, View?.Adapt(mSettings) ?? mSettings);
            return mLayout;
        }
    }

    LayoutSize ILayoutElement.Measure(EAxis axis) =>
        new(0, axis == EAxis.Horizontal ? PreferredWidth : PreferredHeight);

    internal TextLayout Arrange()
    {
        var layout = CurrentLayout;
        layout.Arrange(RectTransform.Rect.Size);
        View?.Follow(layout, RectTransform.Rect.Size);
        return layout;
    }

    protected sealed override void OnPopulateMesh(VertexStream mesh)
    {
        var layout = Arrange();
        View?.DrawSelection(mesh, layout.Placed, Corner);
        AddText(mesh, layout);
        View?.DrawCaretAndClip(mesh, layout.Placed, Corner, RectTransform.Rect, Color);
    }

    private protected static void AddPart(VertexStream mesh, TextPart part, Material material)
    {
        mesh.BeginPart(part.Texture, material);
        var vertices = part.Vertices;
        for (var i = 0; i < vertices.Length; i += 4)
            mesh.AddQuad(vertices[i], vertices[i + 1], vertices[i + 2], vertices[i + 3]);
    }

    private protected abstract void AddText(VertexStream mesh, TextLayout layout);
}
