namespace Vantir.Engine.Texts;

/// <summary>Pays the first text's costs early: native libraries, Unicode tables and the default faces.</summary>
public static class TextWarmUp
{
    private const string Sample = "جار التحميل <b>12%</b> Loading";

    /// <summary>Works on another thread, and needs no engine. Nothing has to wait for it.</summary>
    public static Task RunAsync() => Task.Run(static () =>
    {
        var layout = new TextLayout();
        layout.Set(Sample, new TextSettings());
        layout.Arrange(new Vector2(60));
        var glyph = layout.Placed.Glyphs[0];
        new DistanceField().Draw(glyph.Face, glyph.Id, glyph.Size, thicken: false);
    });
}
