namespace Vantir.Engine.Texts;

/// <summary>
/// The page that new text meshes take their glyphs from. When it is full a larger one takes over. Meshes keep the
/// page that they were built on, so none is ever spoiled, and an old page goes with the last of its meshes.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int FirstSide = 1024;
    private const int LargestSide = 2048;

    private readonly DistanceField mRasteriser = new();

    public GlyphAtlas() => Page = new GlyphPage(FirstSide, mRasteriser);

    public static GlyphAtlas Current => PerEngine<GlyphAtlas>.Value;

    public GlyphPage Page { get; private set; }

    public void TurnPage() => Page = new GlyphPage(LargestSide, mRasteriser);
}
