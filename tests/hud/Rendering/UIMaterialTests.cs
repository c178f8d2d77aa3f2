/*
 * Checks materials and helper components for user interface graphics: perspective, stencil shapes,
 * clipping to a mask, a ripple on a net and a bridge that writes material properties. The tests
 * compare pixels just inside and just outside a computed edge, and look at material instances to
 * see which are shared and which stay untouched. Most place their canvas in front of the scene's
 * camera, where one canvas unit is one pixel and 100 pixels are one world unit; others draw
 * straight to the screen.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.Skeletons;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests.Rendering;

public sealed class UIMaterialTests : EffectStage
{
    private const string CameraCanvas = """{ "type": "Canvas", "WorldCamera": { "ref": "Camera" } }""";

    [Theory]
    [InlineData(CameraCanvas)]
    [InlineData("""{ "type": "Canvas" }""")]
    public void PerspectiveLeavesAFlatGraphicAloneAndMakesATurnedOnesNearEdgeTaller(string canvas)
    {
        ShowFlat($$"""
            { "name": "UI", "components": [ {{canvas}} ], "children": [
              { "name": "Card", "rect": { "size": [240, 200] }, "components": [
                  { "type": "Image", "Color": "#ff0000", "Material": { "asset": "Default/Material/Perspective" } },
                  { "type": "PerspectiveSet", "material": { "asset": "Default/Material/Perspective" } } ],
                "children": [ { "name": "Label", "rect": { "size": [220, 60] }, "components": [
                  { "type": "SdfText", "Text": "Ace <sprite name=\"chip\"/>", "FontSize": 44,
                    "Sprites": [ { "Name": "chip", "Sprite": { "asset": "Default/Checks" } } ],
                    "Material": { "asset": "Default/Material/PerspectiveText" } },
                  { "type": "PerspectiveSet", "material": { "asset": "Default/Material/PerspectiveText" },
                    "bSprite": true, "childSubMeshMaterial": { "asset": "Default/Material/Perspective" } } ] } ] } ] }
            """);
        // The card spans x 200 to 440 and y 80 to 280 on screen. The first point is 2 pixels
        // inside its corner, the others are 2 pixels outside on one axis each, so even a slight
        // distortion would show.
        Assert.Equal((255, 0, 0), (Screen[202, 278].R, Screen[198, 278].R, Screen[202, 282].R));
        // The label's inline sprite is drawn by a sub mesh of its own, which must get
        // childSubMeshMaterial and not the text's material. It is the very instance the card uses.
        Assert.Same(Find<Image>("Card").Material, Find<TextSubMesh>("Label/Sprites").SharedMaterial);

        Find<Transform>("Card").SetLocalEulerAngles(0, 45, 0);
        Engine.Step();
        Screen.Save("perspective");
        // The flat card's top was at 280. Red at 295 on the right means the near edge has grown,
        // and no red at 272 on the left means the far edge has shrunk.
        Assert.Equal((255, 0), (Screen[400, 295].R, Screen[265, 272].R));
    }

    [Fact]
    public void StencilCopiesAreSharedAndKeepRenderersInsideTheShape()
    {
        ShowFlat($$"""
            { "name": "UI", "components": [ {{CameraCanvas}} ], "children": [ { "rect": { "size": [150, 50] },
                "components": [ { "type": "Image", "Color": "#0000ff",
                  "Material": { "asset": "Default/Material/Stencil" } } ] } ] },
            {{Glow("Left", -1)}}, {{Glow("Right", 1)}}
            """);
        Screen.Save("stencil");
        // The shape reaches x = 0.75 and y = 0.25, the right sprite starts at x = 0.5 and reaches
        // y = 0.5. So (0.6, 0) lies in both and is red, while (0.6, 0.4) lies in the sprite only
        // and must be cut away.
        Assert.Equal((Red, Blue, 0), (At(0.6f, 0), At(0, 0), At(0.6f, 0.4f).R));
        Assert.Same(Find<Renderer>("Left").SharedMaterial, Find<Renderer>("Right").SharedMaterial);
        // The stencil values go into a copy, since writing them to the default material would
        // affect other renderers that use it.
        Assert.False(Material.Default.HasProperty("_Stencil"));

        EngineObject.DestroyImmediate(SceneObject.Find("Left"));
        // The copies are listed by stencil ID. The entry both renderers used survives the first
        // one and is removed with the last.
        Assert.Single(UIChangeEffStencil.materialDic[32]);
        EngineObject.DestroyImmediate(SceneObject.Find("Right"));
        Assert.Empty(UIChangeEffStencil.materialDic[32]);

        var skeleton = new SceneObject("Hero").AddComponent<SkeletonGraphic>();
        // The fields are set in the callback, and the skeleton's material is read without a step
        // in between.
        skeleton.SceneObject.AddComponent<UIChangeEffStencil>(
            stencil => (stencil.stencilID, stencil.skeletonGraphics) = (8, [skeleton]));
        Assert.Equal((8, 3002), (skeleton.Material!.GetInt("_Stencil"), skeleton.Material.RenderQueue));

        // A higher sorting order draws the sprite after the shape, whose stencil must already be
        // written. The null in the list has to be skipped.
        static string Glow(string name, int x) => $$"""
            { "name": "{{name}}", "transform": { "position": [{{x}}, 0, 0] }, "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" }, "color": "#ff0000",
                  "sortingOrder": 1 },
                { "type": "UIChangeEffStencil", "stencilID": 32, "StencilComp": 3,
                  "renderers": [ { "ref": "{{name}}" }, null ] } ] }
            """;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARendererIsCutToItsMaskAsThatMoves(bool clippable)
    {
        ShowFlat($$"""
            { "name": "UI", "components": [ {{CameraCanvas}} ], "children": [
              { "name": "Mask", "rect": { "position": [100, 0], "size": [100, 60] },
                "components": [ { "type": "RectMask" } ],
                "children": [ { "name": "Glow", "rect": { "scale": [300, 300, 1] }, "components": [
                  { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" },
                    "material": { "asset": "Default/Material/Clipped" } },
                  { "type": "ClippableRenderers", "clippable": {{(clippable ? "true" : "false")}},
                    "renderers": [ { "ref": "UI/Mask/Glow" } ] } ] } ] } ] }
            """);
        Screen.Save($"clipped-{clippable}");
        var outside = clippable ? 0 : 255;
        // The mask covers x 370 to 470 and y 150 to 210, while the sprite is 300 pixels wide and
        // high and extends past it on each side. Without clipping the two outer points therefore
        // show white.
        Assert.Equal((255, outside, outside), (Screen[372, 208].R, Screen[368, 208].R, Screen[372, 212].R));

        // The canvas follows the camera, so moving both changes where the mask is in the world as
        // well as on screen. It now covers x 270 to 370, which swaps the roles of 368 and 372.
        Find<Transform>("Camera").SetPosition(7, 3, -100);
        Find<Transform>("Mask").SetLocalPosition(0, 0);
        Find<ClippableRenderers>("Glow").renderers = [null, Find<Renderer>("Glow")];
        Engine.Step();
        Assert.Equal((255, outside), (Screen[368, 208].R, Screen[372, 208].R));
        // The null entry is reported only while clipping is on, and it must not keep the renderer
        // after it from being cut.
        Assert.Equal(clippable, Engine.TakeErrors().Contains("Glow has null clip"));
    }

    [Fact]
    public void AHitRipplesTheNetAroundItUntilItsTimeIsUp()
    {
        ShowFlat("""
            { "name": "Net", "transform": { "scale": [3, 3, 1] }, "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Default/Checks" },
                  "material": { "asset": "Default/Material/HitNet" } },
                { "type": "SetHitNetShader", "totalTime": 0.5 } ] },
            { "name": "Bare", "components": [ { "type": "SetHitNetShader" } ] }
            """);
        // Bare has no renderer to work on, and its component is gone by the time the scene is up.
        Assert.Null(Find<SetHitNetShader>("Bare"));
        Lua.Set("net", Find<SetHitNetShader>("Net"));
        // Taken as fractions of the 3 unit net, the hit is at about (-0.9, 0.9). That is near the
        // row at 1.05 and far from the one at -1.35.
        Lua.Run("net:Hit(Host.Vector2(0.2, 0.8))");
        Engine.StepSeconds(0.2);
        Screen.Save("hit-net");
        Assert.Equal((true, false), (IsBent(y: 1.05f), IsBent(y: -1.35f)));

        Engine.StepSeconds(1);
        // In all 1.2 seconds have passed, but the time in the material stops at totalTime, 0.5.
        Assert.Equal(0.5f, Find<Renderer>("Net").SharedMaterial!.GetFloat("_HitNetTime"), 0.02f);

        // At rest, points one square apart are of opposite shades.
        bool IsBent(float y) =>
            Enumerable.Range(0, 9).Any(i => At(i * 0.3f - 1.27f, y).R + At(i * 0.3f - 0.97f, y).R != 255);
    }

    [Fact]
    public void TheBridgeWritesOnlyWhatTheMaterialHasAndKeywords()
    {
        ShowFlat("""
            { "name": "UI", "components": [ { "type": "Canvas" },
                { "type": "Image", "Sprite": { "asset": "Default/Halves" },
                  "Material": { "asset": "Default/Material/Piece" } },
                { "type": "UIMatAnimationBridge", "targetGraphic": { "ref": "UI" }, "propertyName": "_MainTex",
                  "propertyType": "TextureOffset", "textureOffsetValue": [0.5, 0],
                  "matrix4x4Value": [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 7, 0, 0, 1] } ] }
            """);
        // At x = 100 the image would show its red half. The offset moves the lookup from about
        // 0.16 to 0.66, into the blue one.
        Screen.AssertPixel(100, 100, Blue);
        Assert.Equal(0, Engine.BytesAllocatedOver(5));

        var bridge = Find<UIMatAnimationBridge>("UI");
        // The 7 is the thirteenth of the sixteen numbers and must arrive as the translation along
        // x, which fixes the order in which a matrix is read.
        Assert.Equal(Matrix4x4.CreateTranslation(7, 0, 0), bridge.matrix4x4Value);
        (bridge.propertyName, bridge.propertyType, bridge.enableKeywordValue) = ("WORN", EMatPropertyType.Float, true);
        // This step runs with a float named WORN, which the material lacks, so nothing may be
        // written. Only after the switch to EnableKeyword does the same name take effect, as a
        // keyword.
        Engine.Step();
        bridge.propertyType = EMatPropertyType.EnableKeyword;
        Engine.Step();
        Assert.False(bridge.TargetMaterial!.HasProperty("WORN"));
        Assert.True(bridge.TargetMaterial.IsKeywordEnabled("WORN"));
    }
}
