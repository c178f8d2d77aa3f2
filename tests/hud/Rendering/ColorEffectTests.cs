/*
 * Checks components that recolour things at run time: a group fade, an alpha for renderers, a
 * darkening switch and a gradient over an image. A test builds its scene from JSON or directly,
 * changes a component, steps the engine and then reads pixels or component state. Both kinds of
 * reading matter, because a colour can look right on screen while a shared material or a stored
 * colour has been altered.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests.Rendering;

public sealed class ColorEffectTests : EffectStage
{
    [Fact]
    public void AGroupFadesEachKindOnlyWhenItsAlphaChangesAndGivesTheColoursBack()
    {
        ShowFlat("""
            { "name": "Sprite",
              "components": [ { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" } } ] },
            { "name": "Text", "transform": { "position": [2, 0, 0] },
              "components": [ { "type": "WorldText", "Text": "Faded", "Color": [1, 1, 1, 0.8] } ] },
            { "name": "UI", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Image", "rect": { "position": [-200, 0], "size": [100, 100] },
                  "components": [ { "type": "Image" } ] } ] }
            """);
        var group = SceneObject.Find("Stage")!.AddComponent<VantirAlphaGroup>();
        // White at alpha 0.5 over black reads 128, for the sprite and the image alike. The text's
        // own 0.8 is kept as a factor: 0.8 * 0.5 = 0.4.
        group.alpha = 0.5f;
        Engine.Step();
        Screen.Save("alpha-group");
        Screen.AssertPixel(320, 180, new Color32(128, 128, 128));
        Screen.AssertPixel(120, 180, new Color32(128, 128, 128));
        Assert.Equal(0.4f, Find<WorldText>("Text").Color.A);

        // This renderer joins while the group's alpha stays at 0.5, so a step leaves it at 1; only
        // the next change of alpha reaches it. That change also has to cope with the sprite
        // destroyed here.
        var late = new SceneObject("Late", group.Transform).AddComponent<SpriteRenderer>();
        EngineObject.Destroy(SceneObject.Find("Sprite"));
        Engine.Step();
        Assert.Equal(1, late.Color.A);
        (group.alpha, group.controlTmp) = (0.25f, false);
        Engine.Step();
        Assert.Equal((0.25f, 0.4f), (late.Color.A, Find<WorldText>("Text").Color.A));

        // No step follows, so the destruction itself must restore the colours. The text returns to
        // its own 0.8, not to 1.
        EngineObject.DestroyImmediate(group);
        Assert.Equal((1, 0.8f, 1), (late.Color.A, Find<WorldText>("Text").Color.A, Find<Image>("Image").Tint.A));
    }

    [Fact]
    public void RenderersTakeAnAlphaFromTheStartUnlessPausedOrUnlisted()
    {
        ShowFlat("""
            { "name": "Chip", "components": [ { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" } },
                { "type": "RendererColorChange", "alpha": 0 } ],
              "children": [ { "name": "Late", "active": false, "transform": { "position": [2, 0, 0] },
                "components": [ { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" } } ] } ] }
            """);
        var change = Find<RendererColorChange>("Chip");
        change.Transform.Find("Late")!.SceneObject.SetActive(true);
        // After the reload and a step the child still shows 255 although alpha is 0. It follows
        // only at the end, once alpha is 0.2 and isClear is false again.
        change.ReLoadRendererList();
        Engine.Step();
        Assert.Equal((0, 255), (At(0, 0).R, At(2, 0).R));

        (change.alpha, change.isClear) = (0.2f, true);
        Engine.Step();
        Assert.Equal(0, At(0, 0).R);
        change.isClear = false;
        Engine.Step();
        Assert.Equal((51, 51, 1f), ((int)At(0, 0).R, (int)At(2, 0).R, Material.Default.Color.A));
    }

    [Fact]
    public void DarkeningTwiceIsUndoneAtOnce()
    {
        ShowFlat("""
            { "name": "UI", "components": [ { "type": "Canvas" }, { "type": "Image", "Color": "#ff0000" },
                { "type": "UISetDark" }, { "type": "ClipPlayer" }, { "type": "MeshRenderer" },
                { "type": "ParticleSystem" } ] }
            """);
        var particles = Find<ParticleSystem>("UI");
        particles.Emit(3);
        Lua.Set("switch", Find<UISetDark>("UI"));
        // The red of 255 must read 128: darkening a darkened image again would give 64, and the
        // single toggle below could not bring back 255.
        Lua.Run("switch:SetDark(true) switch:SetDark(true)");
        Engine.Step();
        Screen.AssertPixel(10, 10, new Color32(128, 0, 0));
        Assert.Equal((false, false, false), Running());

        Lua.Run("switch:SetDark(not switch.dark)");
        Engine.Step();
        Screen.AssertPixel(10, 10, Red);
        Assert.Equal((true, true, true), Running());

        (bool, bool, bool) Running() =>
            (Find<ClipPlayer>("UI").Enabled, Find<MeshRenderer>("UI").Enabled, particles.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AGradientHasEachKeysColourAtItsTime(bool isVertical, bool multiplies)
    {
        GradientKey[] keys = [new(0, Red), new(0.25f, new Color(0, 1, 0)), new(0.5f, Blue), new(1, Color.White)];
        var image = new SceneObject("UI").AddComponent<Canvas>().SceneObject.AddComponent<Image>();
        image.SceneObject.AddComponent<MultiplyGradientColor>(effect =>
        {
            effect.gradientColor = new Gradient(keys);
            (effect.isVertical, effect.isMultiplyOriginalColor) = (isVertical, multiplies);
        });
        Engine.Step();
        Screen.Save($"gradient-{isVertical}");
        foreach (var key in keys)
        {
            var (x, y) = isVertical ? (key.Time, 0.3f) : (0.3f, key.Time);
            // For the key at 0.25 with isVertical true, the point is (159, 107). Truncating to
            // whole pixels misses the key's exact place, and green changes by up to about 3 a
            // pixel here, hence the tolerance.
            Screen.AssertPixel((int)(x * (Width - 1)), (int)(y * (Height - 1)), key.Color, tolerance: 4);
        }

        var mesh = new VertexStream();
        image.BuildMesh(mesh);
        // Four keys bound three strips of two triangles each, so 3 * 6 = 18 indices.
        Assert.Equal((18, multiplies ? 254 : 255), (mesh.Indices.Length, mesh.Vertices[0].Color.R));
    }
}
