/*
 * Draws an animated skeleton through a whole frame, once as a canvas graphic and once as a
 * renderer before a camera, and expects the same pixels from both. Skeleton, atlas, sheet and
 * material are added as content, and a JSON object ties them together. After the pixels are
 * checked at two moments, the test measures that playing and mixing allocate nothing.
 */
using Vantir.Engine.Skeletons;

namespace Vantir.Engine.Tests.Skeletons;

public sealed class SkeletonDrawingTests
{
    private static readonly Color32 sRed = new(255, 0, 0), sGreen = new(0, 255, 0), sBlack = new(0, 0, 0);

    [Theory]
    [InlineData(nameof(SkeletonGraphic), """{ "type": "Canvas" }""")]
    [InlineData(nameof(SkeletonRenderer), """{ "type": "Camera", "Orthographic": true, "OrthographicSize": 100 }""")]
    public void ASkeletonMovesOnTheScreenWithoutAllocating(string view, string viewer)
    {
        using var screen = new TestScreen(200, 200);
        // Assets go by their path without the last extension, so "Hero.skel.glb" is referred to as
        // "Default/Hero.skel" below. The red half of the sheet belongs to the arm, the green half
        // to the badge.
        var stage = screen.Engine.Content
            .Add("Default/Hero.skel.glb", TestSkeleton.File)
            .Add("Default/Hero.atlas.txt", "arm 0 0 16 8\nbadge 0 8 16 8")
            .Add("Default/Sheet.png", TestScreen.Png(16, 16, (_, y) => y >= 8 ? sRed : sGreen))
            .Add("Default/Hero_Material.material", """
                { "shader": { "asset": "Builtin/Shaders/Sprite" },
                  "properties": { "_MainTex": { "asset": "Default/Sheet" } } }
                """)
            .Instantiate($$"""
                { "components": [{{viewer}}], "children": [{ "transform": { "position": [0, 0, 10] }, "components": [
                  { "type": "{{view}}", "StartingAnimation": "linear", "StartingLoop": true, "Files": {
                    "skeleton": { "asset": "Default/Hero.skel" }, "atlas": { "asset": "Default/Hero.atlas" },
                    "material": { "asset": "Default/Hero_Material" }, "scale": 2 } } ] }] }
                """);
        screen.Engine.Step();
        screen.AssertPixel(110, 110, sGreen);
        screen.AssertPixel(175, 110, sRed);
        screen.AssertPixel(175, 166, sBlack);

        // Together with the first step this makes 45 frames, or 0.75 s. "linear" lifts the arm's
        // end by 40 units a second and the view doubles it: about 60 pixels, off row 110 and onto
        // row 166.
        screen.Engine.Step(44);
        screen.Save(view);
        screen.AssertPixel(175, 110, sBlack);
        screen.AssertPixel(175, 166, sRed);

        // A mix of 10 s outlasts the 70 measured frames, so both animations are evaluated
        // throughout; 70 frames also exceed one second, so the loop's restart is covered.
        stage.GetComponentInChildren<ISkeletonView>()!.State.SetAnimation(0, "turn", loop: true)!.MixDuration = 10;
        Assert.Equal(0, screen.Engine.BytesAllocatedOver(70));
    }
}
