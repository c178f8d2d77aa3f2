/*
 * Checks that components writing material property blocks make renderers of one material look
 * different, and that each value lands in the intended material slot. The first test reads pixels,
 * the other two read the blocks back from the renderer. In all of them the engine steps after the
 * components are set up and before anything is read.
 */
using Vantir.Engine.Rendering;

namespace Vantir.Hud.Tests.Rendering;

public sealed class PropertyBlockTests : EffectStage
{
    [Fact]
    public void RenderersOfOneMaterialDifferByTheirBlocks()
    {
        const string Halves = """{ "asset": "Default/Halves" }""";
        // Each piece continues the RenderSetMatProperty object in the template below. The first
        // three only add fields to it; the others close it and open a second component, whose
        // closing brace the template supplies.
        string[] pieces =
        [
            "",
            """, "mColor": "#ff0000" """,
            $$""", "mSprite": { "asset": "Default/Checks" }, "mTex": {{Halves}}""",
            """ }, { "type": "RenderSetMatDarken", "mDarken": 0.75""",
            $$""", "mSprite": {{Halves}} }, { "type": "RenderSetMatOffset", "mMainTexST": [-1, 1, 1, 0]""",
            $$""" }, { "type": "RenderSetMatTexture", "mTex": {{Halves}} }, { "type": "RenderSetMatHighLight" """,
        ];
        ShowFlat(string.Join(',', pieces.Select((settings, i) => $$"""
            { "name": "{{i}}", "transform": { "position": [{{i * 2 - 5}}, 0, 0] }, "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" },
                  "material": { "asset": "Default/Material/Piece" } },
                { "type": "RenderSetMatProperty" {{settings}} } ] }
            """)));
        // The six pieces stand at x = -5 to 5. Half the view's width is 3.2 units at size 1.8, but
        // 6.4 at 3.6, which takes them all in.
        Camera.Main!.OrthographicSize = 3.6f;
        Lua.Set("plain", Find<RenderSetMatProperty>("0"));
        Lua.Set("light", Find<RenderSetMatHighLight>("5"));
        Lua.Run("plain:SetAlpha(0.2) plain:SetSprite(nil) light:SetHighLightPropties(0.5, false)");
        Engine.Step();
        Screen.Save("blocks");

        Assert.Equal((new Color32(51, 51, 51), Red), (At(-5, 0), At(-3, 0)));
        // Piece 2 shows halves, not checks, so mTex wins over mSprite. Darkening by 0.75 leaves
        // 255 * 0.25, about 64.
        Assert.Equal((Red, Blue, new Color32(64, 64, 64)), (At(-1.3f, 0), At(-0.7f, 0), At(1, 0)));
        // A scale of -1 with an offset of 1 turns u into 1 - u, so the halves swap sides.
        Assert.Equal((Blue, Red), (At(2.7f, 0), At(3.3f, 0)));
        Assert.Equal((true, Red), (At(4.7f, 0.3f).G > 100, At(4.7f, -0.3f)));

        Lua.Run("light:SetHighLightPropties(light.HightOffsetV, not light.Forward)");
        Engine.Step();
        Assert.Equal((Red, true), (At(4.7f, 0.3f), At(4.7f, -0.3f).G > 100));
    }

    /// <summary>
    /// The expected text has one entry for each of slots 0 to 2: c for a colour, d for a darkening,
    /// - for an empty block. Comparing the first and third cases, mMatIndices counts only when the
    /// add-on is present, and then replaces mMatIndex: "- c -" becomes "c - cd".
    /// </summary>
    [Theory]
    [InlineData(""" "mMatIndex": 1, "mMatIndices": [0, 2]""", null, "- c -")]
    [InlineData(""" "mMatIndex": -1""", null, "- - -")]
    [InlineData(""" "mMatIndex": 1, "mMatIndices": [0, 2]""", 2, "c - cd")]
    [InlineData(""" "mMatIndex": 1""", 2, "- c d")]
    [InlineData(""" "mMatIndex": 0""", -1, "c - -")]
    public void BlocksGoToTheirSlots(string slots, int? addOnSlot, string expected)
    {
        var addOn = addOnSlot is null
            ? ""
            : $$""", { "type": "RenderSetMatDarken", "mOverrideMatIndex": {{addOnSlot}} }""";
        var renderer = Engine.Content.Instantiate($$"""
            { "components": [
                { "type": "MeshRenderer" },
                { "type": "RenderSetMatProperty", "mColor": "#ff0000", {{slots}} } {{addOn}} ] }
            """).GetComponent<Renderer>()!;
        Engine.Step();

        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, 3).Select(Written)));
        Assert.Equal("-", Written(-1));

        string Written(int slot)
        {
            // A new block for each slot keeps properties read from one slot out of the next
            // result.
            var block = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(block, slot);
            var names = (block.HasProperty("_Color") ? "c" : "") + (block.HasProperty("_Darken") ? "d" : "");
            return block.IsEmpty ? "-" : names;
        }
    }

    [Theory]
    [InlineData("BackgammonScene", 3, 4)]
    [InlineData("SnakeLadderScene", 5, 1)]
    [InlineData("Lobby", 1, 1)]
    public void DiceAreLitForTheirScene(string scene, float direct, float ambient)
    {
        Engine.Await(SceneManager.LoadAsync(scene, []));
        var (die, block) = (new SceneObject("Die"), new MaterialPropertyBlock());
        var renderer = die.AddComponent<MeshRenderer>();
        die.AddComponent<RenderSetMatProperty>();
        var light = die.AddComponent<RenderSetMatDiceLight>();
        Engine.Step();
        // The 12 given here is read back as 10, whatever the scene; the other two exposures come
        // from the scene loaded before the die was made.
        light.SetEnvExposure(12);
        renderer.GetPropertyBlock(block, 0);
        Assert.Equal(
            (direct, 10, ambient),
            (block.GetFloat("_DirLightExposure"), block.GetFloat("_EnvExposure"), block.GetFloat("_SHExposure")));
    }
}
