/*
 * Draws three rectangles, two from Lua and one from C#, and reads single pixels on their edges to
 * check that they appear under the debugGuideLines setting and how long each lasts.
 */
namespace Vantir.Hud.Tests.Widgets;

public sealed class GuideLineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GuidesAreDrawnOnlyWhenTheSettingAsksForAFrameAndTheDebugOutlineForASecond(bool isAsked)
    {
        using var screen = new TestScreen(64, 64);
        if (isAsked)
            AppSettings.Override("debugGuideLines", "true");
        Lua.Run("""
            local at = Host.Vector3
            Host.UITool.DebugDrawRect { at(4, 4, 0), at(4, 60, 0), at(60, 60, 0), at(60, 4, 0) }
            Host.UITool.DrawRect { at(10, 10, 0), at(10, 54, 0), at(54, 54, 0), at(54, 10, 0) }
            """);
        // Centre 32 and size 20 put the left edge at x = 32 - 10 = 22, the column checked below.
        UITool.DrawBounds(new Bounds(new Vector3(32, 32, 0), new Vector3(20)));
        screen.Engine.Step();
        screen.AssertPixel(22, 32, isAsked ? new Color(0, 0, 1) : Color.Black);
        screen.AssertPixel(10, 32, isAsked ? Color.White : Color.Black);

        // After 0.9 s the red debug outline alone remains, and 0.2 s more takes it past its
        // second.
        screen.Engine.StepSeconds(0.9);
        screen.AssertPixel(22, 32, Color.Black);
        screen.AssertPixel(10, 32, Color.Black);
        screen.AssertPixel(32, 4, isAsked ? new Color(1, 0, 0) : Color.Black);
        screen.Engine.StepSeconds(0.2);
        screen.AssertPixel(32, 4, Color.Black);
    }
}
