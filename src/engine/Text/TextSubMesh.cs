using Vantir.Engine.Rendering;

namespace Vantir.Engine.Texts;

/// <summary>
/// The fallback glyphs of a text, or its sprites of one texture. The text, in the UI or the world, adds this on a
/// child when first needed, and draws it.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class TextSubMesh : Component
{
    private Material? mChosen;
    private Material? mForSprites;
    private GlyphPage? mPage;

    [Serialized]
    public bool ShowsSprites { get; internal set; }

    /// <summary>In the text's space; empty while the text has no use for this sub-mesh.</summary>
    public Mesh Mesh => field ??= new Mesh();

    public Texture? Texture { get; private set; }

    /// <summary>Unless one was set, a material that has <see cref="Texture"/> for its main texture.</summary>
    public Material? SharedMaterial
    {
        get
        {
            if (mChosen.IsAlive() || !ShowsSprites)
                return mChosen.OrNull() ?? mPage?.Material;

            (mForSprites ??= new Material(Material.Default)).MainTexture = Texture;
            return mForSprites;
        }
        set
        {
            mChosen = value;
            Transform.Parent?.GetComponent<SdfText>()?.SetVerticesDirty();
        }
    }

    internal Material DrawnWith(Material glyphs) => mChosen.OrNull() ?? (ShowsSprites ? Material.Default : glyphs);

    internal void Show(TextPart part, GlyphPage page)
    {
        (Texture, mPage) = (part.Texture, page);
        part.CopyTo(Mesh);
    }

    protected override void OnDestroy() => Destroy(Mesh);

    protected override void OnDiscard() => Destroy(Mesh);
}
