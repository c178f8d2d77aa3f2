using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Engine.Texts;

/// <summary>The UI text with inline sprites, sub-meshes, and a mesh that command buffers can draw.</summary>
[ScriptVisible(AllMembers = true)]
public class SdfText : TextGraphic
{
    private TextMeshes? mMeshes;

    /// <summary>What sprite tags may name. Assign the list again after changing it.</summary>
    [Serialized]
    public InlineSprite[] Sprites
    {
        get => InlineSprites.EntriesOf(mSettings);
        set => SetShape(ref mSettings.Sprites, InlineSprites.Of(value));
    }

    /// <summary>The font's own glyphs, without mesh effects. Reading it builds the sub-meshes too.</summary>
    public Mesh Mesh => Build(Arrange(), keepsMesh: true).Main!;

    /// <summary>What draws <see cref="Mesh"/>: the text's own material, or else its glyph page's.</summary>
    public Material SharedMaterial => Material.OrNull() ?? Build(Arrange(), keepsMesh: true).Page.Material;

    /// <summary>The page that <see cref="Mesh"/> samples, which a material of the text's own does not name.</summary>
    public Texture Glyphs => Build(Arrange(), keepsMesh: true).Page.Texture;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Destroy(mMeshes?.Main);
    }

    protected override void OnDiscard() => Destroy(mMeshes?.Main);

    private protected override void AddText(VertexStream mesh, TextLayout layout)
    {
        var meshes = Build(layout, keepsMesh: false);
        var quads = TextQuads.Shared;
        var material = Material.OrNull() ?? quads.Page.Material;
        AddPart(mesh, quads.Main, material);
        for (var i = 0; i < quads.SubMeshes.Length; i++)
            AddPart(mesh, quads.SubMeshes[i], meshes.SubMeshes[i].DrawnWith(material));
    }

    private TextMeshes Build(TextLayout layout, bool keepsMesh)
    {
        TextQuads.Shared.Build(layout, Corner, Color, isPlain: false);
        (mMeshes ??= new TextMeshes(Transform)).Take(TextQuads.Shared, keepsMesh);
        return mMeshes;
    }
}
