/*
 * Draws text on a small off-screen target and judges the pixels that come out, where other tests
 * look at meshes or positions. Each test sets up a scene, steps the engine and then captures.
 * Columns reads the red channel column by column as a measure of ink, so it must be called after
 * the step whose result is wanted.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.Texts;

public sealed class TextDrawingTests : IDisposable
{
    /// <summary>
    /// Both the size of the screen and the row length by which Columns finds a pixel.
    /// </summary>
    private const int Side = 200;

    private readonly TestScreen mScreen = new(Side, Side);

    public void Dispose() => mScreen.Dispose();

    [Theory]
    [InlineData(14, 1)]
    [InlineData(14, 8)]
    [InlineData(100, 1)]
    public void JoinedLettersLeaveNoGapAndEdgesStayAPixelWide(float fontSize, float scale)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var text = new SceneObject("Label", canvas.Transform).AddComponent<Text>();
        (text.Text, text.FontSize, text.Alignment, text.Wrap) = ("لـلـل", fontSize, EAlignment.MiddleCenter, false);
        text.Transform.LocalScale = new Vector3(scale);
        mScreen.Engine.Step();

        // Blank columns on either side are dropped, so what remains spans the word from its first
        // inked column to its last.
        var columns = Columns().Where(column => column.Max() > 0).ToArray();
        Assert.InRange(columns.Length, fontSize * scale, Side);
        // The two outer columns at each end may be soft edges. Between them a column whose
        // brightest pixel is below 128 would be a gap or a faint seam where two letters meet.
        Assert.All(columns[2..^2], column => Assert.InRange(column.Max(), 128, 255));

        // Through the stroke between the first two letters: one soft pixel above it and one below, at most.
        Assert.InRange(columns[columns.Length * 4 / 5].Count(value => value is > 16 and < 240), 0, 2);
    }

    [Theory]
    [InlineData("中")]
    [InlineData("里")]
    [InlineData("国")]
    public void ThickeningAddsInkButFillsNoHollow(string character)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var text = new SceneObject("Label", canvas.Transform).AddComponent<Text>();
        (text.Text, text.FontSize, text.Alignment) = (character, 22, EAlignment.MiddleCenter);
        // 22 × 6 makes the character about 132 pixels high, large enough to measure its hollows
        // and still within the 200 of the screen.
        text.Transform.LocalScale = new Vector3(6);
        mScreen.Engine.Step();
        // Counted before Bold is set, since the bounds below are relative to this figure.
        var plain = Columns().Sum(column => column.Count(value => value > 128));

        text.Bold = true;
        mScreen.Engine.Step();
        // Less than 15% more ink means that Bold did too little; more than 50% means that the
        // strokes have grown into the hollows between them.
        Assert.InRange(Columns().Sum(column => column.Count(value => value > 128)), plain * 1.15, plain * 1.5);
    }

    [Fact]
    public void AWorldTextFromAFileDrawsItsGlyphsAndItsSprites()
    {
        var content = mScreen.Engine.Content;
        // The coin is pure blue and the text pure red, so a single pixel of either colour tells
        // which of the two was drawn.
        content.Add("Art/Coin.png", TestScreen.Png(8, 8, (_, _) => new Color32(0, 0, 255)));
        content.Add("Sign.template", """
            { "name": "Sign", "components": [
                { "type": "WorldText", "Text": "中<sprite name=\"Coin\"/>", "FontSize": 400, "Color": "#ff0000",
                  "Sprites": [ { "Sprite": { "asset": "Art/Coin" } } ] } ] }
            """);
        // The template gives the sprite no name of its own, so the tag's "Coin" has to be matched
        // through the asset.
        SceneMember.Instantiate(content.Library.Load<SceneObject>("Sign"));
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        mScreen.Engine.Step();

        var pixels = mScreen.Capture().GetPixels();
        Assert.Contains(new Color32(255, 0, 0), pixels);
        Assert.Contains(new Color32(0, 0, 255), pixels);
    }

    private IEnumerable<int[]> Columns()
    {
        // Captured once per call, not once per column. Pixels are stored row by row, so the one at
        // column x and row y is at y * Side + x.
        var pixels = mScreen.Capture().GetPixels();
        return Enumerable.Range(0, Side)
            .Select(x => Enumerable.Range(0, Side).Select(y => (int)pixels[y * Side + x].R).ToArray());
    }
}
