/*
 * Checks how materials supply values, keywords and stencil state to shaders, and how faulty
 * content is reported. Drawing tests build a Stage, give boxes materials and compare pixels
 * through Expect. The last test loads files through TestContent alone, because such errors have to
 * appear without a running engine.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Rendering;
using static Vantir.Engine.Tests.Rendering.Stage;

namespace Vantir.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// _Tint is declared as a property with red as its default, while _Glow is a bare uniform the
    /// material knows nothing of. SWAP exchanges red and green, so the keyword shows in the colour.
    /// </summary>
    private const string Tinted = """
        #pragma property color _Tint 1 0 0 1
        uniform float _Glow;
        #pragma fragment
        void main()
        {
            fragColor = _Tint + vec4(0, 0, _Glow, 0);
        #ifdef SWAP
            fragColor = fragColor.grba;
        #endif
        }
        """;

    [Fact]
    public void ValuesComeFromTheBlockThenTheMaterialThenTheGlobals()
    {
        using var stage = new Stage();
        var (left, right) = (Box(White, new Rect(0, 0, 32, 64)), Box(White, new Rect(32, 0, 32, 64)));
        var material = left.SharedMaterial = right.SharedMaterial = stage.MaterialOf(Tinted);
        Shader.Globals.SetColor("_Tint", White);
        // White is set globally, yet the property's default red wins, since a declared property
        // counts as a value of the material.
        stage.Expect((9, 9, Red), (50, 9, Red));

        var block = new MaterialPropertyBlock();
        block.SetColor("_Tint", Blue);
        right.SetPropertyBlock(block, 0);
        // The block was copied when it was set, so this later change must not reach the renderer;
        // the right half stays blue.
        block.SetColor("_Tint", White);
        material.EnableKeyword("SWAP");
        // Swapping red and green turns the left half green but leaves blue as it is, so the right
        // half shows only the block's value.
        stage.Expect((9, 9, Green), (50, 9, Blue));

        Shader.Globals.SetFloat("_Glow", 1);
        // Material gives this renderer a copy of its own, so the shared one keeps SWAP. Red plus
        // the global glow gives (255, 0, 255).
        left.Material.DisableKeyword("SWAP");
        stage.Expect((9, 9, new(255, 0, 255)));
        Assert.True(material.IsKeywordEnabled("SWAP"));
    }

    [Fact]
    public void AnyMaterialTakesItsStencilStateFromProperties()
    {
        using var stage = new Stage();
        stage.Engine.Content.Add("Default/Write.material", """
            { "shader": { "asset": "Builtin/Shaders/Sprite" }, "renderQueue": 2999,
              "properties": { "_Stencil": 3, "_StencilComp": 8, "_StencilOp": 2, "_Color": "#0000ff" } }
            """);
        var writer = Box(White, new Rect(0, 0, 32, 64));
        var reader = Box(Red, new Rect(0, 0, 64, 32));
        writer.SharedMaterial = stage.Engine.Content.Library.Load<Material>("Default/Write");
        reader.Material.SetInt("_Stencil", 3);
        reader.Material.SetInt("_StencilComp", (int)ECompare.Equal);
        // Red passes only where the writer has already left 3, so the writer must be drawn first.
        // At (50, 9) there is no 3 and the reader draws nothing.
        stage.Expect((9, 9, Red), (9, 50, Blue), (50, 9, Black));

        writer.Enabled = false;
        // Black also proves that the stencil is cleared between frames; a 3 left from the last one
        // would let Red through.
        stage.Expect((9, 9, Black));
    }

    [Theory]
    [InlineData("#pragma property float _A\n\n#pragma fragment\nvoid main() {\n  fragColor = oops;\n}", 5)]
    [InlineData("#pragma pass\n#pragma fragment\nvoid main() {}\n#pragma vertex\n\nvoid main() { oops(); }", 6)]
    public void AShaderThatDoesNotCompileIsReportedOnceWithItsLineAndTheRestIsDrawn(string source, int line)
    {
        using var stage = new Stage();
        Box(Green);
        Box(Red, order: 1).SharedMaterial = stage.MaterialOf(source);
        // This extra frame comes before the one Expect draws, so a shader reported at every
        // attempt would leave more than one error.
        stage.Engine.Step();
        stage.Expect((9, 9, Green));

        var error = Assert.Single(stage.Engine.TakeErrors());
        Assert.StartsWith($"Default/1.shader:{line}: ", error);
        Assert.Contains("oops", error);
    }

    [Theory]
    [InlineData("A.shader", "\n#pragma blend One Sometimes", "A.shader:2:1: expected one of Zero, One")]
    [InlineData("A.shader", "void main() {}", "no '#pragma fragment'")]
    [InlineData("A.material", """{ "shader": { "asset": "Gone" } }""", "A.material:1:24: broken reference")]
    [InlineData("A.material", """{ "shader": { "asset": "Tinted" }, "properties": { "_Tnit": 1 } }""", "'_Tnit'")]
    [InlineData("A.sprite", """{ "texture": { "asset": "Dot" }, "rect": [0, 0, 9, 9] }""", "within its 1 x 1")]
    [InlineData("A.png", "not a picture", "A.png: is no PNG or JPEG")]
    [InlineData("A.glb", "not a model", "A.glb: ")]
    public void BadFilesAreReportedWithoutAnEngine(string path, string text, string expected)
    {
        // Tinted and Dot are present in every case, so a file that refers to them can fail only by
        // its own mistake.
        var content = new TestContent().Add(path, text).Add("Tinted.shader", Tinted)
            .Add("Dot.png", TestScreen.Png(1, 1, (_, _) => Red));
        Assert.Contains(expected, Assert.Throws<ContentException>(() => content.Library.Load("A")).Message);
    }
}
